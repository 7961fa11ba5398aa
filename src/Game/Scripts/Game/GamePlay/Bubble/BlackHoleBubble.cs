using Engine;
using QmxKit.Actions;

/// <summary>A black hole (12): it swallows the shot, flashing the colour of what it took.</summary>
public class BlackHoleBubble : Bubble
{
    public const float TurnSeconds = 5f;

    public override bool Init()
    {
        config.sprite.name = "blackhole";
        config.skeleton.name = "ball_effect";
        config.skeleton.animation = "blackhole_stand";
        config.shineSkeleton.name = "ball_effect";
        config.shineSkeleton.animation = "blackhole_attack";
        return base.Init();
    }

    protected override void Start()
    {
        base.Start();
        // Without its skeleton the sprite turns on its own, clockwise.
        var sprite = config.sprite.node;
        if (sprite.IsAlive()) sprite!.RunAction(new QzRepeatForever(new QzRotateBy(TurnSeconds, 0f, 0f, -360f)));
    }

    /// <summary>The colour of the flash for what was swallowed, or 0 for none.</summary>
    public static int SwallowColor(BallType type) => type switch
    {
        _ when PropertyUtil.IsColorBall(type) => (int)type,
        BallType.ePropBomb or BallType.ePropFreeBomb or BallType.ePropBlackHole => 1,
        BallType.ePropFlame or BallType.ePropFreeFlame => 4,
        BallType.ePropLightning => 2,
        BallType.ePropBigBomb => 6,
        _ => 0,
    };

    public override void Active(Argument argument)
    {
        PlaySound("sounds/blackhole", SoundInterval);
        var shine = config.shineSkeleton;
        var spine = CreateSkeleton(shine);
        if (spine != null)
        {
            spine.SetSortingLayerName("EffectLayer");
            spine.SetSortingOrder(0);
            spine.SetCompleteListener(_ =>
            {
                spine.RemoveFromParent();
                if (shine.node == spine) shine.node = null;
            });
        }
        if (argument.ballType == 0) return;
        var color = SwallowColor(argument.ballType);
        if (color != 0) PlayParticle($"blackhole_{color}");
    }
}
