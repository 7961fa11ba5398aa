/*
 * Runs a rocket whose stand, use and flight animations share one name prefix, rocketName. Init
 * fixes the prefix, so it must run before Show and OnShoot. OnShoot attaches a gas tail, which Die
 * may hand over to the layer.
 */
using Engine;
using QmxKit.Actions;

/// <summary>The free rocket (205): "super" looks while the super-rocket buff is ready when it is made, else "chupinazo".</summary>
public class PropFreeFlameBubble : Bubble
{
    [NonSerialized] public CCParticle? tail;
    public string rocketName = "chupinazo";

    public override bool Init()
    {
        // A missing buff system counts as no buff and gives the ordinary prefix.
        rocketName = SuperRocketBuffSystem.GetInstance()?.HasBuff() == true ? "super" : "chupinazo";
        config.skeleton.name = "free_item_use";
        config.skeleton.animation = rocketName + "_stand";
        return base.Init();
    }

    public override void Show()
    {
        PlayThenLoop(rocketName + "_use", rocketName + "_stand");
        PlaySound("sounds/boosters/free_rocket_use", SoundInterval);
        RunAction(new QzSequence(new QzDelayTime(0.3f), new QmxCallFunc(() => PlayParticle("item_light", 0)?.SetSortingOrder(-1))));
    }

    public override void OnShoot(Argument argument)
    {
        config.skeleton.node?.SetAnimation(0, rocketName + "_dead", true);
        SetRotation(argument.angle);
        if (argument.deleteType != BallDeleteType.eByBlackHole) PlaySound("sounds/boosters/free_rocket", SoundInterval);
        base.OnShoot(argument);
        tail = PlayParticle("free_item_gas", -1);
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        // The tail moves to the layer to linger for half a second after the rocket. For a black
        // hole, or without a layer, it stays with the bubble.
        if (tail.IsAlive() && argument.deleteType != BallDeleteType.eByBlackHole && argument.layer != null)
        {
            // The world position is saved and restored because the new parent would otherwise
            // shift the tail.
            var at = tail!.worldPosition;
            argument.layer.AddChild(tail, 4, 0, "ShootBubbleLayer", true);
            tail.worldPosition = at;
            tail!.RunAction(new QzSequence(new QzDelayTime(0.5f), new QzRemoveSelf()));
            tail = null;
        }
        base.Die(argument);
    }
}
