using Engine;

/// <summary>A slime bomb (26-30): its own slime skeleton when that carries the stand, else the shared effect skeleton.</summary>
public class SmilebombBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = HasSkeleton("ball_slime", "slimebomb_stand") ? "ball_slime" : "ball_effect";
        config.skeleton.animation = "slimebomb_stand";
        config.dieSkeleton.animation = "slimebomb_bomb";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/slimebomb", SoundInterval);
        base.Die(argument);
    }
}
