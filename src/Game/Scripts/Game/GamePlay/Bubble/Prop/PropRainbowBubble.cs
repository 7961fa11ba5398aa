using Engine;
/// <summary>The rainbow ball booster's shot (208).</summary>
public class PropRainbowBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "rainbowball";
        config.skeleton.animation = "stand";
        config.dieParticle.name = "boom_dead";
        return base.Init();
    }

    public override void Show() { }

    public override void OnShoot(Argument argument) => base.OnShoot(argument);

    public override void Hit(Argument argument) => RainbowBubble.HitSound();

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        RainbowBubble.DeadSound();
        base.Die(argument);
    }
}
