using Engine;

/// <summary>
/// The big gold coin (224): three cells wide, so its collider is a whole unit. Its death answers 1 at the
/// "boom" moment and 0 at the end.
/// </summary>
public class BigGoldCoinBubble : Bubble
{
    public const int DeathSortingOffset = 100;

    public override bool Init()
    {
        config.skeleton.name = "bigcoin";
        config.skeleton.animation = "bigcoin_stand";
        config.dieSkeleton.animation = "bigcoin_dead";
        config.dieSkeleton.eventName = "boom";
        if (!base.Init()) return false;
        if (circleCollider2D != null) circleCollider2D.Radius = BigCoinColliderRadius;
        return true;
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(KeyMoment.Guard(argument));
        PlaySound("sounds/bigcoin_dead", SoundInterval);
        SetSortingLayerName("EffectLayer");
        SetSortingOrder(GetSortingOrder() + DeathSortingOffset);
    }
}
