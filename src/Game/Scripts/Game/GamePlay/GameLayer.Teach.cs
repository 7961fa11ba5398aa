using Engine;
using Engine.Tweening;
using ZoqCoreEx;

/// <summary>
/// The first two levels' aiming lessons: a hand sweeps the real aim line over the board (level 1 left, right
/// and onto a target; level 2 a shot off the side wall) until the player touches the board. The lesson stays
/// armed until the first shot, so an aim let go outside the cannon's range shows it again.
/// </summary>
public partial class GameLayer
{
    public const float TeachSweepTime = 1.5f, TeachPause = 2f, TeachBoardDelay = 0.2f;
    // The cells beside the foot of the two side strands: reachable from every window shape, where the cells
    // under the strands are out of the lowest aim on the design aspect.
    public static readonly IntCoord TeachLeft = new(20, 2), TeachRight = new(20, 8), TeachEnd = new(18, 9);
    public static readonly IntCoord TeachBounce = new(28, 4);

    /// <summary>
    /// Room the second lesson's wall shots need between the board's bottom line and the cannon: what a
    /// phone-shaped screen gives. A shorter screen lifts the board by whole rows for the lesson.
    /// </summary>
    public const float LessonClearance = 2.6f;

    [NonSerialized] public TeachType teachType;
    [NonSerialized] public Sequence? teachSeq;
    /// <summary>How far the board stands lifted for the lesson; it comes down once the first shot has settled.</summary>
    [NonSerialized] public float lessonLift;

    /// <summary>Starts the lesson of this level when one is armed; levels after the second have none.</summary>
    public virtual void BasicTeaching()
    {
        if (!basicTeach) return;
        if (GameData.currentLevelId == 1) BasicGameplayTeach();
        else if (GameData.currentLevelId == 2) ReflectionTeach();
    }

    /// <summary>Level 1: from straight up to the left target, across to the right one, onto the end target where the hand taps, and back.</summary>
    public void BasicGameplayTeach()
    {
        var angles = produceBubbleAI?.FindShootBubbleAngleByIntCoords(new[] { TeachLeft, TeachRight, TeachEnd });
        if (angles == null || angles.Count < 3 || !InTeachRange(angles[0]) || !InTeachRange(angles[1]))
        {
            basicTeach = basicTeachEnd = false;
            return;
        }
        float left = angles[0], right = angles[1], end = angles[2] - 2, mid = 90;
        teachType = TeachType.eLvOneTeach;
        TeachHintAndTb(mid, () =>
        {
            if (!basicTeach) return;
            var aim = battery?.GetAimLine();
            teachSeq = Tweens.Sequence()
                .Append(Sweep(mid, left, animationCurveToLeft))
                .Append(Sweep(left, right, animationCurveToRight))
                .Append(Sweep(right, end, animationCurveToEnd))
                .AppendCallback(() => aim?.HintMoveTo(true, () => aim.HintMoveTo(false, null)))
                .AppendInterval(TeachPause)
                .Append(Sweep(end, mid, animationCurveToMid))
                .SetLoops(-1);
        });
    }

    /// <summary>Level 2: swings between the widest and the narrowest single-bounce shots onto the target, lighting the end each time.</summary>
    public void ReflectionTeach()
    {
        var angles = produceBubbleAI?.FindShootBubbleAnglesByIntCoord(TeachBounce, 2);
        if (angles == null || angles.Count == 0)
        {
            basicTeach = basicTeachEnd = false;
            return;
        }
        float angle = angles[^1], end = angles[0];
        teachType = TeachType.eLvTwoTeach;
        TeachHintAndTb(angle, () =>
        {
            if (!basicTeach) return;
            var aim = battery?.GetAimLine();
            teachSeq = Tweens.Sequence()
                .Append(Sweep(angle, end, null))
                .Append(Sweep(end, angle, null))
                .AppendCallback(() => aim?.ShowHint())
                .AppendInterval(TeachPause)
                .SetLoops(-1);
        });
    }

    /// <summary>
    /// Set-up of the second level when its lesson will run: on a screen too short for any shot off a side
    /// wall to reach the lesson's cell, the board stands as many rows higher as it takes, ceiling and all.
    /// </summary>
    void LiftBoardForLesson()
    {
        lessonLift = 0f;
        if (bubbleLayer == null || battery == null || GameData.currentLevelId != 2 || !IsFirstTryHere) return;
        var rows = LessonLiftRows(FromBubbleLayer(new System.Numerics.Vector2(0, freeSpace)).Y - battery.GetAimLine().worldPosition.Y, B_HEIGHT * LayerScale);
        if (rows == 0) return;
        lessonLift = rows * B_HEIGHT * LayerScale;
        var p = bubbleLayer.GetPosition();
        bubbleLayer.SetPosition(p.X, p.Y + lessonLift);
        core.aimLayout.MoveBy(lessonLift);
        if (topLine != null) battery.SetTopHeight(topLine.worldPosition.Y);
        core.aimLayout.CeilingAtTopLine();
    }

    /// <summary>Whole rows that bring a bottom line standing clearance above the cannon to at least the lesson's room.</summary>
    public static int LessonLiftRows(float clearance, float rowHeight)
        => clearance >= LessonClearance ? 0 : (int)MathF.Ceiling((LessonClearance - clearance) / rowHeight - 1e-4f);

    static bool InTeachRange(float angle) => angle >= AimLine.ANGLE_BEGIN && angle <= AimLine.ANGLE_END;

    Tween Sweep(float from, float to, AnimationCurve? curve)
    {
        var tween = Tweens.Value(from, to, TeachSweepTime, TeachAim);
        return curve != null ? tween.SetEase(curve) : tween.SetEase(Ease.InOutSine);
    }

    /// <summary>The lesson aims as a finger would, through the cannon, and shows the line the player will see (no landing preview).</summary>
    void TeachAim(float angle)
    {
        if (battery == null) return;
        battery.OnTouchMoved(angle);
        aimDots?.Show(battery.GetAimLine().GetAimLineData(), battery.GetMainBall()?.typeId ?? BallType.eNull);
    }

    /// <summary>Dims the backdrop and shows the hand; once it is in, aims at the angle, shows the lesson's words and starts the sweep.</summary>
    public void TeachHintAndTb(float angle, Action callback)
    {
        teach_black?.SetActive(true);
        var aim = battery?.GetAimLine();
        void Next()
        {
            if (!basicTeach) return;
            TeachAim(angle);
            Hud?.ShowTeachTb(true, (int)teachType);
            Tweens.DelayedCall(TeachBoardDelay, () =>
            {
                if (basicTeach) callback();
            });
        }
        if (aim != null) aim.CreateHint(angle, Next);
        else Next();
    }

    /// <summary>The player took over: the sweep, the hand, the words and the dusk go; the lesson stays armed until the first shot.</summary>
    public void StopTeach()
    {
        if (!basicTeach) return;
        basicTeach = false;
        teachSeq?.Kill();
        teachSeq = null;
        battery?.GetAimLine().RemoveTeach();
        Hud?.ShowTeachTb(false, (int)teachType);
        teach_black?.SetActive(false);
    }

    /// <summary>The level ended: a lesson running over the HUD moves on a step.</summary>
    public void RemoveTeach()
    {
        // A tutor not made yet runs no lesson; asking would build the tutorial layer in the level's last frame.
        if (!UI_TutorManager.IsInstantiated) return;
        var tutor = UI_TutorManager.GetInstance();
        if (tutor?.IsTutoring() == true) tutor.GoNextTutor();
    }
}
