using Engine;
/// <summary>The chest mask over a shrunken bubble.</summary>
public class MaskCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = $"chest_{branch}";
        config.dieSkeleton.name = "chest_broken";
        config.dieSkeleton.animation = "chest_dead";
        config.zorder = 200;
        return base.Init();
    }

    public override void SetBranch(Argument argument)
    {
        SetBranch(argument.branch);
        if (branch == 0)
        {
            Die();
            return;
        }
        config.sprite.name = $"chest_{branch}";
        UpdateSprite();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
