using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// An add-step bubble: a plus (40) gives shots, a minus (39, 41) takes them. Its death flies a spark to the
/// shot counter and answers 0 once the sign has landed there.
/// </summary>
public class AddStepBubble : Bubble
{
    public const float FlightSeconds = 0.5f;
    public const float StackStep = 0.5f;
    public const int FlightZOrder = 1000;

    /// <summary>Where the shot counter is taken to sit, in world space, when no level HUD shows one: the top left of the board.</summary>
    public static readonly Vector2 DefaultCounterPosition = new(-2.6f, 5.6f);

    bool IsPlus => _typeId == BallType.eAddStepAdd;

    string LandName => IsPlus ? "show_zheng_1" : "show_fu_1";

    public override bool Init()
    {
        config.skeleton.name = "zhengfuqiu";
        UpdateSpin();
        return base.Init();
    }

    public override void UpdateSpin()
    {
        config.skeleton.animation = IsPlus ? "stand_zheng" : "stand_fu";
        config.dieSkeleton.animation = IsPlus ? "show_zheng" : "show_fu";
    }

    public override void Trans(Argument argument)
    {
        _typeId = argument.ballType;
        UpdateSpin();
        var spine = config.skeleton.node;
        if (!spine.IsAlive()) return;
        spine!.SetAnimation(0, IsPlus ? "trans_fu" : "trans_zheng", false);
        spine.AddAnimation(0, config.skeleton.animation, true);
    }

    /// <summary>The world position of the shot counter on the running level's HUD.</summary>
    public virtual Vector2 CounterWorldPosition() => GameControl.instance?.battleUI?.GetRemainingbubblePosition() ?? DefaultCounterPosition;

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(new Argument().SetPoints(argument.points));
        SetLocalZOrder(GetLocalZOrder() + (int)DieEffectLocalZOrder.k2);
        var layer = argument.layer;
        var landName = LandName;
        var landed = false;
        var target = layer != null ? layer.ConvertToNodeSpace(CounterWorldPosition()) : Vector2.Zero;
        void Land()
        {
            if (landed) return;
            landed = true;
            if (layer != null && CCSpine.Create("zhengfuqiu") is { } sign)
            {
                layer.AddChild(sign, FlightZOrder);
                sign.SetPosition(target + new Vector2(0f, StackStep * argument.index));
                sign.SetAnimation(0, landName, false);
                sign.AutoRemove();
            }
            argument.CallBack(0);
        }

        // A flight that cannot run (no layer, no effect, or an effect that ends early) still lands, so the counter changes.
        var spark = layer != null ? PlayParticle(landName, layer, FlightZOrder, Land) : null;
        if (spark == null)
        {
            Land();
            return;
        }
        spark.SetSortingLayerName("Common");
        spark.SetSortingOrder(1);
        spark.RunAction(new QzSequence(new QzMoveTo(FlightSeconds, new Vector3(target, 0f)), new QmxCallFunc(Land), new QzRemoveSelf()));
    }
}
