using System.Numerics;
using Engine;
using QmxKit.Actions;

/// <summary>
/// An archery bubble (96-107): four facings; 96-99 turn clockwise, 100-103 anticlockwise, 104-107 not at all.
/// Its death looses a bolt along its facing that outlives the bubble.
/// </summary>
public class ArcheryBubble : Bubble
{
    public const float SpinSeconds = 0.5f;
    public const float BoltSeconds = 0.5f;
    public const float BoltDistance = 10f;

    int Index => ((int)_typeId - (int)BallType.eArcheryLeftClockwise) % 4;

    /// <summary>1 not turning, 2 clockwise, 3 anticlockwise: the number in the animation names.</summary>
    int Laser => BallKinds.Of(_typeId).Spin switch
    {
        KindSpin.Clockwise => 2,
        KindSpin.Anticlockwise => 3,
        _ => 1,
    };

    public float GetRotationByLevel() => 90 - 60 * Index;

    public override int GetUniqueTypeId() => (int)BallType.eArcheryLeftClockwise;

    public override bool Init()
    {
        config.zorder = 1;
        config.skeleton.name = "archery";
        config.skeleton.animation = $"stand_laser_{Laser}";
        config.dieSkeleton.name = "archery";
        config.dieSkeleton.animation = $"show_laser_{Laser}";
        if (!base.Init()) return false;
        config.skeleton.node?.SetRotation(GetRotationByLevel());
        return true;
    }

    public override void Spin(Argument argument)
    {
        _typeId = argument.ballType;
        var spine = config.skeleton.node;
        if (!spine.IsAlive()) return;
        // The last anticlockwise step goes on to 270 rather than back to -90, so the turn keeps its sense.
        var target = _typeId == BallType.eArcheryRightAnticlockwise ? 270f : GetRotationByLevel();
        spine!.StopAllAction();
        spine.RunAction(new QzSequence(new QzRotateBy(SpinSeconds, 0f, 0f, target - spine.GetRotation()), new QmxCallFunc(() => spine.SetRotation(target))));
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        base.Die(argument);
        PlaySound("sounds/archery", SoundInterval);
        var bolt = config.dieSkeleton.node;
        if (!bolt.IsAlive()) return;
        var r = GetRotationByLevel();
        var a = (r - 90f) * MathF.PI / 180f;
        bolt!.SetRotation(r);
        bolt.RunAction(new QzSequence(new QzMoveBy(BoltSeconds, new Vector3(-BoltDistance * MathF.Cos(a), -BoltDistance * MathF.Sin(a), 0f)), new QmxCallFunc(bolt.RemoveFromParent)));
        PlayParticle("free_item_gas", bolt, 0);
        var parent = GetParent();
        if (parent == null) return;
        var at = worldPosition;
        parent.AddChild(bolt, "EffectLayer", true);
        bolt.worldPosition = at;
    }
}
