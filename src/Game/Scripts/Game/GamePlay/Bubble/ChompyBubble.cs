/*
 * Reads a facing and a turn kind out of one type id, and redraws the picture whenever that id
 * changes. Init names the animations, lets the base build the nodes, then applies mirror and
 * angle. Active and Spin both store the new id in _typeId first, because GetBallRotation and
 * IsFlipped are computed from it. Spin reports 0 through the argument on every path.
 */
using Engine;
using QmxKit.Actions;

/// <summary>
/// A chompy (128-145): six facings, each clockwise, anticlockwise or still. On the right half its picture is
/// mirrored so the mouth stays upright.
/// </summary>
public class ChompyBubble : Bubble
{
    /// <summary>Kinds whose next turn crosses between the plain and the mirrored half: it snaps instead of turning.</summary>
    static readonly BallType[] CrossingKinds =
    {
        BallType.eChompyLeftTopClockwise, BallType.eChompyRightTopAnticlockwise,
        BallType.eChompyRightBottomClockwise, BallType.eChompyLeftBottomAnticlockwise,
    };

    /// <summary>Left, LeftTop, RightTop, Right, RightBottom, LeftBottom.</summary>
    public int GetDirection() => ((int)_typeId - (int)BallType.eChompyLeftClockwise) / 3;

    /// <summary>0 clockwise, 1 anticlockwise, 2 not turning.</summary>
    public int GetTurning() => ((int)_typeId - (int)BallType.eChompyLeftClockwise) % 3;

    /// <summary>
    /// With 128 as the first kind, 135 has offset 7: direction 2, turning 1, angle -120, and
    /// mirrored since facings 2 to 4 are.
    /// </summary>
    public override int GetBallRotation() => -60 * GetDirection();

    public bool IsFlipped() => GetDirection() is 2 or 3 or 4;

    public override bool Init()
    {
        config.skeleton.name = "bigmouth";
        config.skeleton.animation = "bigmouth_stand";
        config.activeSkeleton.animation = "bigmouth_show";
        config.dieSkeleton.animation = "bigmouth_dead";
        // Kinds that don't turn get no sign, so the foreground skeleton stays unnamed for them.
        if (GetTurning() != 2)
        {
            config.foregroundSkeleton.name = "rotate_sign";
            config.foregroundSkeleton.animation = GetTurning() == 0 ? "shun" : "ni";
            config.foregroundSkeleton.loop = true;
        }
        if (!base.Init()) return false;
        UpdateFlip();
        config.skeleton.node?.SetRotation(GetBallRotation());
        return true;
    }

    public void UpdateFlip() => config.skeleton.node?.SetSkeletonFlipY(IsFlipped());

    public override void Stand() => config.skeleton.node?.SetAnimation(0, config.skeleton.animation, true);

    public override void Active(Argument argument)
    {
        _typeId = argument.ballType;
        UpdateFlip();
        var spine = config.skeleton.node;
        if (spine.IsAlive())
        {
            spine!.SetRotation(GetBallRotation());
            spine.SetAnimation(0, config.activeSkeleton.animation, true);
        }
        PlaySound("sounds/bigmouth_eat", SoundInterval);
    }

    public override void Spin(Argument argument)
    {
        // Kept because CrossingKinds lists the kind before the turn, while the angle and the
        // mirror below need the new one.
        var previous = _typeId;
        _typeId = argument.ballType;
        var spine = config.skeleton.node;
        if (!spine.IsAlive())
        {
            argument.CallBack(0);
            return;
        }
        var angle = GetBallRotation();
        if (Array.IndexOf(CrossingKinds, previous) >= 0)
        {
            // Ends a turn still running, which would otherwise go on changing the angle set next.
            spine!.StopAllAction();
            spine.SetRotation(angle);
            UpdateFlip();
            // The snap is instant, but the caller still waits as long as for a real turn.
            spine.RunAction(new QzSequence(new QzDelayTime(BubbleTurn.Seconds), new QmxCallFunc(() => argument.CallBack(0))));
            return;
        }
        // From the other kinds a one-step turn stays within its half, so the mirror is left alone.
        BubbleTurn.To(spine!, angle, () => argument.CallBack(0));
    }

    public override void Die(Argument argument)
    {
        SetTag(-1);
        HideAll();
        PlaySound("sounds/bigmouth_dead", SoundInterval);
        base.Die(argument);
    }
}
