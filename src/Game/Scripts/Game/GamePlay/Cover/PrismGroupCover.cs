using Engine;
/// <summary>A prism of a group (group × 10 plus its colour); it keeps one question-mark sprite whatever the colour.</summary>
public class PrismGroupCover : Cover
{
    public override bool Init()
    {
        config.sprite.name = "questionmark";
        config.zorder = 100;
        return base.Init();
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch != 0) PlaySound("sounds/questionmark", SoundInterval);
        else Die();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
