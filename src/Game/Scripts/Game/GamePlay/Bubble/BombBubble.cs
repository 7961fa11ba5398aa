using Engine;

/// <summary>A bomb (119-124): no death animation, so its blast effect always plays and ends the bubble.</summary>
public class BombBubble : Bubble
{
    [NonSerialized] public CCParticle? fire;

    public override bool Init()
    {
        config.skeleton.name = "bomb";
        config.skeleton.animation = "bomb_stand";
        config.dieParticle.name = "boom_dead";
        if (!base.Init()) return false;
        GameObject.Name = "BombBubble";
        return true;
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/bomb", SoundInterval);
        base.Die(argument);
        // The blast draws over the bubbles around it while it runs.
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k3);
    }
}
