using Engine;

/// <summary>The rain cloud a tornado wraps around a bubble; it draws above everything else on the board.</summary>
public class WoolCover : Cover
{
    public const int SortingOffset = 2400;

    public override bool Init()
    {
        config.sprite.name = "raincloud";
        config.activeSkeleton.name = "cyclone";
        config.activeSkeleton.animation = "cyclone_clouds";
        config.activeSkeleton.loop = false;
        config.zorder = 400;
        return base.Init();
    }

    public override void SetSortingOrder(int order) => base.SetSortingOrder(order + SortingOffset);

    /// <summary>The whirl that wraps the bubble; the tornado waits for the call-back, so it comes even without the whirl.</summary>
    public override void Active(Argument argument)
    {
        CoverShows.SetMainSpriteVisible(this, false);
        var whirl = CreateSkeleton(config.activeSkeleton);
        if (whirl == null)
        {
            CoverShows.SetMainSpriteVisible(this, true);
            argument.CallBack(0);
            return;
        }
        whirl.SetCompleteListener(_ =>
        {
            CoverShows.SetMainSpriteVisible(this, true);
            whirl.RemoveFromParent();
            config.activeSkeleton.node = null;
            argument.CallBack(0);
        });
    }

    public override void SetBranch(Argument argument)
    {
        SetBranch(argument.branch);
        if (branch == 0) Die(argument);
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
        var burst = PlayParticle("dead_raincloud", argument.layer, 0, null);
        if (burst != null)
        {
            burst.worldPosition = worldPosition;
            burst.SetSortingLayerName("EffectLayer");
        }
        PlaySound("sounds/dead_raincloud", SoundInterval);
    }
}
