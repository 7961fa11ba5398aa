using Engine;
/// <summary>The rainbow bubble (22), the board twin of the rainbow ball booster.</summary>
public class RainbowBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "color_del";
        config.skeleton.animation = "stand";
        config.dieParticle.name = "show";
        return base.Init();
    }

    public override void Show() { }

    public override void Hit(Argument argument) => HitSound();

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        DeadSound();
        base.Die(argument);
    }

    internal static void HitSound() => PlaySound("sounds/boosters/rainbowball_hit", SoundInterval);

    internal static void DeadSound() => PlaySound("sounds/boosters/rainbowball_dead", SoundInterval);
}
