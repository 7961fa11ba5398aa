using Engine;
/// <summary>One link of the iron chains (left, inner or right by level), freed by its iron lock.</summary>
public class IronChainsCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = $"suolian_{branch}";
        config.dieSkeleton.name = "lock";
        config.dieSkeleton.animation = "dead_lockhead";
        config.zorder = 200;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0)
        {
            Die();
            return;
        }
        config.sprite.name = $"suolian_{branch}";
        UpdateSprite();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        PlaySound("sounds/lockchain_dead", SoundInterval);
        base.Die(argument);
    }
}
