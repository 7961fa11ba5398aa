using Engine;

/// <summary>
/// A cover drawn from its row of the cover table alone: one sprite per level, and a death that may hide the
/// sprite, play a skeleton and a sound.
/// </summary>
public class LevelSpriteCover : Cover
{
    CoverLook? look;

    /// <summary>The look of this cover's slot; a slot without one keeps the plain cover's behaviour.</summary>
    protected CoverLook? Look => look ??= CoverKinds.Of(property).Look;

    public override bool Init()
    {
        if (Look is { } l)
        {
            config.sprite.name = l.SpriteFor(branch);
            if (l.DieSkeleton != null)
            {
                config.dieSkeleton.name = l.DieSkeleton;
                config.dieSkeleton.animation = l.DieAnimation ?? config.dieSkeleton.animation;
            }
            config.zorder = l.ZOrder;
        }
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        if (Look is not { LevelByArgument: false }) base.SetBranch(branch);
        else ShowLevel(branch);
    }

    public override void SetBranch(Argument argument)
    {
        if (Look is { LevelByArgument: true }) ShowLevel(argument.branch);
        else base.SetBranch(argument);
    }

    void ShowLevel(int level)
    {
        branch = level;
        if (level == 0 || (level < 0 && Look!.DiesBelowOne))
        {
            Die();
            return;
        }
        config.sprite.name = Look!.SpriteFor(level);
        UpdateSprite();
    }

    public override void Die(Argument argument)
    {
        if (Look is { } l)
        {
            if (l.HidesOnDeath) HideAll();
            if (l.DieSound != null) PlaySound(l.DieSound, SoundInterval);
        }
        base.Die(argument);
    }
}
