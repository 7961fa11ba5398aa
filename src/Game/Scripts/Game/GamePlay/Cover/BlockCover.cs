using Engine;

/// <summary>A block of stone that loses one level per hit, crumbling the level it lost each time.</summary>
public class BlockCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = $"stone{branch}";
        config.dieSkeleton.name = "ball_effect";
        config.dieSkeleton.animation = $"stone{branch}_dead";
        config.dieParticle.name = "dead_stone";
        config.dieParticle.zorder = 2;
        config.zorder = 200;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch <= 0)
        {
            Die();
            return;
        }
        config.sprite.name = $"stone{branch}";
        UpdateSprite();
        UpdateSpin();
        // The death skeleton still names the level just lost; each crumble is a node of its own.
        var crumble = CreateSkeleton(config.dieSkeleton);
        if (crumble != null)
        {
            crumble.AutoRemove();
            config.dieSkeleton.node = null;
        }
        config.dieSkeleton.animation = $"stone{branch}_dead";
    }

    public override void Die(Argument argument)
    {
        HideAll();
        PlaySound("sounds/dead_stone", SoundInterval);
        base.Die(argument);
    }
}
