/*
 * Picks its art by what is installed: the change_color skeleton with skin 7 for both stand and
 * burst, or else the ranseqiu animations of ball_effect. Init settles this before the base Init,
 * and Die adds a sound to the shared hidden death.
 */
using Engine;
/// <summary>The multi-colour box (16).</summary>
public class MultiColorBoxBubble : Bubble
{
    public override bool Init()
    {
        if (HasSkeleton("change_color"))
        {
            config.skeleton.name = "change_color";
            config.skeleton.skin = "7";
            config.skeleton.animation = "stand";
            config.dieSkeleton.animation = "boom";
            config.dieSkeleton.skin = "7";
        }
        else
        {
            config.skeleton.name = "ball_effect";
            config.skeleton.animation = "ranseqiu_stand";
            config.dieSkeleton.animation = "ranseqiu_boom";
        }
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        PlaySound("sounds/colorball", SoundInterval);
        DieHidden(argument);
    }
}
