/*
 * Plays the show animation once and then loops the stand when it appears, with the launch sound,
 * and leaves its burst to the shared hidden death.
 */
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
        PlayThenLoop("show", "stand");
        PlaySound("sounds/lighting_launch", SoundInterval);
    }

    public override void Die(Argument argument)
    {
        DieHidden(argument);
    }
}
