/*
 * Loops a fireball skeleton that switches from stand to its flight animation when shot.
 */
using Engine;
/// <summary>The flame booster's shot (201): a fireball turned along its flight.</summary>
public class PropFlameBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "fireball";
        config.skeleton.animation = "stand";
        return base.Init();
    }

    public override void Show() => PlaySound("sounds/ball_change_fire", SoundInterval);

    public override void OnShoot(Argument argument)
    {
        if (config.skeleton.node.IsAlive())
        {
            config.skeleton.node!.SetAnimation(0, "show", true);
            // The art is turned by the flight angle less 270 degrees: an angle of 270 leaves it
            // unrotated, and 300 turns it by 30.
            config.skeleton.node.SetRotation(argument.angle - 270f);
        }
        PlaySound("sounds/fireball_launch", SoundInterval);
        base.OnShoot(argument);
    }

    public override void Die(Argument argument)
    {
        DieHidden(argument);
    }
}
