using Engine;
/// <summary>Slime over a bubble: a living skeleton when its asset is known, otherwise a sprite with show and death skeletons.</summary>
public class SlimeCover : Cover
{
    public override bool Init()
    {
        if (HasSkeleton("ball_slime", "stand_01"))
        {
            config.skeleton.name = "ball_slime";
            config.skeleton.animation = "stand_01";
            config.dieParticle.name = "slime_bomb";
        }
        else
        {
            config.sprite.name = "slime";
            config.showSkeleton.name = "ball_effect";
            config.showSkeleton.animation = "slime_set";
            config.dieSkeleton.name = "ball_effect";
            config.dieSkeleton.animation = "slime_dead";
        }
        config.zorder = 200;
        return base.Init();
    }

    public override void Show()
    {
        // The living slime needs no arrival of its own.
        if (config.showSkeleton.animation.Length == 0) return;
        CoverShows.Spread(this);
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        PlaySound("sounds/slime_dead", SoundInterval);
        HideAll();
        base.Die(argument);
    }
}
