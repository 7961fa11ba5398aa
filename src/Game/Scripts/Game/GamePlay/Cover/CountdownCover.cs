using Engine;
/// <summary>The turns left before its bubble acts, as a number badge.</summary>
public class CountdownCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = $"countdown_{branch}";
        config.zorder = 100;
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
        config.sprite.name = $"countdown_{branch}";
        UpdateSprite();
    }
}
