/*
 * Fills its art names through FillConfig, which Init calls before the base Init so that a subclass
 * can swap the art alone. Show is deliberately empty, so appearing plays nothing, while hit and
 * death add their sounds.
 */
using Engine;
/// <summary>The rainbow bubble (22), the board twin of the rainbow ball booster.</summary>
public class RainbowBubble : Bubble
{
    public override bool Init()
    {
        FillConfig();
        return base.Init();
    }

    protected virtual void FillConfig()
    {
        config.skeleton.name = "color_del";
        config.skeleton.animation = "stand";
        config.dieParticle.name = "show";
    }

    public override void Show() { }

    public override void Hit(Argument argument) => PlaySound("sounds/boosters/rainbowball_hit", SoundInterval);

    public override void Die(Argument argument)
    {
        PlaySound("sounds/boosters/rainbowball_dead", SoundInterval);
        DieHidden(argument);
    }
}
