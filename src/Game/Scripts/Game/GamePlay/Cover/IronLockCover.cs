using Engine;
/// <summary>The padlock that holds a set of iron chains.</summary>
public class IronLockCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = $"lock_{branch}";
        config.dieSkeleton.name = "lock";
        config.dieSkeleton.animation = "dead_lockchain";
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
        config.sprite.name = $"lock_{branch}";
        UpdateSprite();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
