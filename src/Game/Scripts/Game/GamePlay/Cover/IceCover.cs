using Engine;
/// <summary>A sheet of ice over a bubble: it spreads on with its own show, shines now and then and shatters.</summary>
public class IceCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "ice";
        config.showSkeleton.name = "ball_effect";
        config.showSkeleton.animation = "ice_show";
        config.dieSkeleton.name = "ball_effect";
        config.dieSkeleton.animation = "ice_dead";
        config.dieSkeleton.zorder = 10;
        config.shineSkeleton.name = "ball_effect";
        config.shineSkeleton.animation = "ice_stand";
        config.zorder = 200;
        return base.Init();
    }

    public override void Show()
    {
        var show = CreateSkeleton(config.showSkeleton);
        if (show == null) return;
        CoverShows.SetMainSpriteVisible(this, false);
        show.SetCompleteListener(_ =>
        {
            config.showSkeleton.node = null;
            CoverShows.SetMainSpriteVisible(this, true);
            show.RemoveFromParent();
        });
    }

    public override void Shine()
    {
        CoverShows.SetMainSpriteVisible(this, false);
        config.shineSkeleton.callback = () => CoverShows.SetMainSpriteVisible(this, true);
        base.Shine();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        CoverShows.DropShowSkeleton(this);
        HideAll();
        PlayParticle("dead_ice", GetParent(), 2, null);
        PlaySound("sounds/dead_ice", SoundInterval);
        // A shine still running must not bring the sprite back over the breaking ice.
        config.shineSkeleton.callback = null;
        base.Die(argument);
    }
}
