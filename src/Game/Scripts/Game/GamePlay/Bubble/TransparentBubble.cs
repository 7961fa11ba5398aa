using Engine;

/// <summary>A leaf (108): shots pass through it (its collider stays off); the level layer pops it when a shot crosses its cell.</summary>
public class TransparentBubble : Bubble
{
    public override bool Init()
    {
        config.sprite.name = "shuye";
        config.dieParticle.name = "leaf_dead";
        return base.Init();
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/leaf_dead", SoundInterval);
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k1);
        base.Die(argument);
    }
}
