/*
 * Swaps a resting wing sprite for a flight skeleton when Active is called. Nothing here restores
 * the sprite afterwards: the wings end through level 0, which calls Die.
 */
using Engine;
/// <summary>Wings for one flight: they unfold at take-off and drop off when the bubble has landed.</summary>
public class FlyCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "flyball_1";
        config.showSkeleton.name = "flyball";
        config.showSkeleton.animation = "show";
        config.showSkeleton.loop = false;
        config.showSkeleton.zorder = 1;
        config.dieSkeleton.animation = "drop";
        config.zorder = 300;
        return base.Init();
    }

    public override void Active()
    {
        HideAll();
        // The unfolding plays once and the stand loop follows; without a skeleton nothing is
        // queued.
        CreateSkeleton(config.showSkeleton)?.AddAnimation(0, "stand", true);
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
