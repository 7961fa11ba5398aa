/*
 * Shows a still sprite at rest and a looping skeleton in flight. Active hides the resting look and
 * builds the flight skeleton; Negative undoes both, so it has to follow each Active. Setting level
 * 0 leads to Die.
 */
using Engine;
/// <summary>A bat that carries its bubble and folds up again after every landing.</summary>
public class BatCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "bat";
        config.showSkeleton.name = "bat";
        config.showSkeleton.animation = "bat_fly";
        config.showSkeleton.loop = true;
        config.dieSkeleton.name = "bat";
        config.dieSkeleton.animation = "bat_dead";
        config.zorder = 300;
        return base.Init();
    }

    public override void Active()
    {
        HideAll();
        CreateSkeleton(config.showSkeleton);
    }

    public override void Negative()
    {
        ShowAll();
        // This also clears the node reference, so no old flight is left for the next Active.
        CoverShows.DropShowSkeleton(this);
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
