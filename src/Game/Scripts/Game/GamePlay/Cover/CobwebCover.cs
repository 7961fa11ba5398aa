using Engine;

/// <summary>
/// One piece of a spider web: level 1 is the centre, 2 to 7 the outer pieces, each turned to face its
/// direction. A web dies where its bubble was, even when the bubble leaves at once.
/// </summary>
public class CobwebCover : Cover
{
    public const int SortingOffset = 400;

    /// <summary>Turn of the outer pieces by level 2 to 7.</summary>
    public static readonly float[] Rotations = { 60, 0, -60, -120, -180, -240 };

    public override bool Init()
    {
        var centre = branch == 1;
        config.skeleton.name = "zhizhuwang";
        config.skeleton.animation = centre ? "stand_zhong" : "stand_wai_2";
        config.dieSkeleton.animation = centre ? "dead_zhong" : "dead_wai_2";
        config.zorder = 300;
        var ok = base.Init();
        if (config.skeleton.node.IsAlive() && branch is >= 2 and <= 7)
            config.skeleton.node!.SetRotation(Rotations[branch - 2]);
        return ok;
    }

    public override void SetSortingOrder(int order) => base.SetSortingOrder(order + SortingOffset);

    public override void SetBranch(Argument argument)
    {
        // A whole web cleared at once sounds once, from its level-3 piece.
        if (branch == 3) PlaySound("sounds/zhizhuwang", SoundInterval);
        branch = argument.branch;
        if (branch == 0) Die(argument);
    }

    public override void Die(Argument argument)
    {
        var at = GetParent()?.worldPosition ?? worldPosition;
        var bubbleLayer = (argument.layer ?? GameControl.instance?.layer)?.bubbleLayer;
        if (bubbleLayer != null)
        {
            bubbleLayer.AddChild(this, "EffectLayer");
            worldPosition = at;
        }
        HideAll();
        base.Die(argument);
    }
}
