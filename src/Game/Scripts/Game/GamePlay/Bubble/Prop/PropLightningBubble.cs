using Engine;
/// <summary>The lightning booster's shot (202).</summary>
public class PropLightningBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "lightningball";
        config.skeleton.animation = "stand";
        config.dieSkeleton.animation = "dead";
        return base.Init();
    }

    public override void Show()
    {
        if (config.skeleton.node.IsAlive())
        {
            config.skeleton.node!.SetAnimation(0, "show", false);
            config.skeleton.node.AddAnimation(0, "stand", true);
        }
        PlaySound("sounds/lighting_launch", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
    }
}
