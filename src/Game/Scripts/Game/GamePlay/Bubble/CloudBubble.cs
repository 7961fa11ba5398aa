using Engine;

/// <summary>A cloud (13): its puff effect stands in only when the cloud's death animation is missing.</summary>
public class CloudBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "ball_effect";
        config.skeleton.animation = "cloud_stand";
        config.dieSkeleton.animation = "cloud_dead";
        config.dieParticle.name = "dead_cloud";
        config.dieParticle.zorder = 10;
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        PlaySound("sounds/cloud_hit", SoundInterval);
        HideAll();
        base.Die(argument);
    }
}
