/*
 * Names the stand and death animations before the base Init runs, and on death drops its tag and
 * hides its visuals before the base death.
 */
using Engine;

/// <summary>A lightning bubble (62).</summary>
public class LightningBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "lightningchain";
        config.skeleton.animation = "lightningchain_stand";
        config.dieSkeleton.animation = "lightningchain_dead_1";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
    }
}
