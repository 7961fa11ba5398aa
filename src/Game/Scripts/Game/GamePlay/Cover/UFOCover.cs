using Engine;
/// <summary>The flying saucer that carries its bubble to a landing site.</summary>
public class UFOCover : Cover
{
    public override bool Init()
    {
        config.skeleton.name = "ufo";
        config.skeleton.animation = "ufo_stand";
        config.zorder = 300;
        return base.Init();
    }

    public override void Active()
    {
        PlaySound("sounds/ufo_fly", SoundInterval);
        if (config.skeleton.node.IsAlive()) config.skeleton.node!.SetAnimation(0, "ufo_fly", true);
    }

    /// <summary>The arrival; the flight waits for its call-back, so without the saucer's skeleton it comes at once.</summary>
    public override void Show(Argument argument)
    {
        PlaySound("sounds/ufo_show", SoundInterval);
        var main = config.skeleton.node;
        if (!main.IsAlive())
        {
            argument.CallBack(0);
            return;
        }
        var entry = main!.SetAnimation(0, "ufo_show", false);
        CCSpine.AddTrackCompleteListener(entry, _ => argument.CallBack(0));
    }

    public override void SetBranch(int branch)
    {
        this.branch = branch;
        if (branch == 0) Die();
    }

    public override void Die(Argument argument)
    {
        HideAll();
        base.Die(argument);
    }
}
