using Engine;

/// <summary>The star (110): shots never hit it; it flies up to win the level and can be stopped on the way.</summary>
public class StarBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "star";
        config.skeleton.name = "lstar";
        config.skeleton.animation = "lstar_stand";
        return base.Init();
    }

    public override void Active()
    {
        if (config.skeleton.node.IsAlive())
        {
            config.skeleton.node!.SetAnimation(0, "lstar_act", false);
            config.skeleton.node.AddAnimation(0, "lstar_fly", true);
        }
        base.Active();
    }

    public override void Negative()
    {
        if (config.skeleton.node.IsAlive())
        {
            config.skeleton.node!.SetAnimation(0, "lstar_stop", false);
            config.skeleton.node.AddAnimation(0, "lstar_stand", true);
        }
        base.Negative();
    }
}
