using Engine;

/// <summary>A lava bubble (14): its burst is left on the bubble's parent, so it outlives the bubble.</summary>
public class LavaBubble : Bubble
{
    public override bool Init()
    {
        config.skeleton.name = "ball_effect";
        config.skeleton.animation = "zhadanqiu_stand";
        config.dieSkeleton.animation = "zhadanqiu_bomb";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/battle_bomb_die", SoundInterval);
        base.Die(argument);
        var parent = GetParent();
        if (parent != null) PlayParticle("zhadanqiu_boom", parent, 10);
    }
}
