using Engine;
/// <summary>The fossil shell that hides its bubble's own picture.</summary>
public class LamberCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "fossil";
        config.dieSkeleton.name = "fossil";
        config.dieSkeleton.animation = "fossil_dead";
        config.zorder = 200;
        return base.Init();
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
        // The shell breaks open above the board, over the bubble it uncovers.
        SetSortingLayerName("EffectLayer");
    }
}
