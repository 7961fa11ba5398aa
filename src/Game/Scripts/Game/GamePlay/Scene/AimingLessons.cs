using Engine;
using Engine.Tweening;
using ZoqCoreEx;

/// <summary>
/// The first two levels' aiming lessons: a hand sweeps the real aim line over the board (level 1 left, right
/// and onto a target; level 2 a shot off the side wall) until the player touches the board. The lesson stays
/// armed until the first shot, so an aim let go outside the cannon's range shows it again. The swap lesson of
/// the third level ends with a swap on the board.
/// </summary>
public sealed class AimingLessons
{
    public const float TeachSweepTime = 1.5f, TeachPause = 2f, TeachBoardDelay = 0.2f;

    readonly GameLayer layer;

    public TeachType teachType;
    public Sequence? teachSeq;

    public AimingLessons(GameLayer layer) => this.layer = layer;

    Battery? battery => layer.battery;

    /// <summary>Starts the lesson of this level when one is armed; levels after the second have none.</summary>
    public void BasicTeaching()
    {
        if (!layer.basicTeach) return;
        if (GameData.currentLevelId == 1) BasicGameplayTeach();
        else if (GameData.currentLevelId == 2) ReflectionTeach();
    }

    /// <summary>Level 1: from straight up to the left target, across to the right one, onto the end target where the hand taps, and back.</summary>
    void BasicGameplayTeach()
    {
        var angles = layer.produceBubbleAI?.FindShootBubbleAngleByIntCoords(new[] { GameLayer.TeachLeft, GameLayer.TeachRight, GameLayer.TeachEnd });
        if (angles == null || angles.Count < 3 || !InTeachRange(angles[0]) || !InTeachRange(angles[1]))
        {
            layer.basicTeach = layer.basicTeachEnd = false;
            return;
        }
        float left = angles[0], right = angles[1], end = angles[2] - 2, mid = 90;
        teachType = TeachType.eLvOneTeach;
        TeachHintAndTb(mid, () =>
        {
            if (!layer.basicTeach) return;
            var aim = battery?.GetAimLine();
            teachSeq = Tweens.Sequence()
                .Append(Sweep(mid, left, layer.animationCurveToLeft))
                .Append(Sweep(left, right, layer.animationCurveToRight))
                .Append(Sweep(right, end, layer.animationCurveToEnd))
                .AppendCallback(() => aim?.HintMoveTo(true, () => aim.HintMoveTo(false, null)))
                .AppendInterval(TeachPause)
                .Append(Sweep(end, mid, layer.animationCurveToMid))
                .SetLoops(-1);
        });
    }

    /// <summary>Level 2: swings between the widest and the narrowest single-bounce shots onto the target, lighting the end each time.</summary>
    void ReflectionTeach()
    {
        var angles = layer.produceBubbleAI?.FindShootBubbleAnglesByIntCoord(GameLayer.TeachBounce, 2);
        if (angles == null || angles.Count == 0)
        {
            layer.basicTeach = layer.basicTeachEnd = false;
            return;
        }
        float angle = angles[^1], end = angles[0];
        teachType = TeachType.eLvTwoTeach;
        TeachHintAndTb(angle, () =>
        {
            if (!layer.basicTeach) return;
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
    public void LiftBoardForLesson()
    {
        layer.lessonLift = 0f;
        var bubbleLayer = layer.bubbleLayer;
        if (bubbleLayer == null || battery == null || GameData.currentLevelId != 2 || !GameLayer.IsFirstTryHere) return;
        var scale = bubbleLayer.GetScale();
        var bottom = layer.FromBubbleLayer(new System.Numerics.Vector2(0, layer.freeSpace)).Y;
        var rows = AimLayout.LessonLiftRows(bottom - battery.GetAimLine().worldPosition.Y, GameLayer.B_HEIGHT * scale);
        if (rows == 0) return;
        layer.lessonLift = rows * GameLayer.B_HEIGHT * scale;
        var p = bubbleLayer.GetPosition();
        bubbleLayer.SetPosition(p.X, p.Y + layer.lessonLift);
        layer.core.aimLayout.MoveBy(layer.lessonLift);
        if (layer.topLine != null) battery.SetTopHeight(layer.topLine.worldPosition.Y);
        layer.core.aimLayout.CeilingAtTopLine();
    }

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
        layer.aimDots?.Show(battery.GetAimLine().GetAimLineData(), battery.GetMainBall()?.typeId ?? BallType.eNull);
    }

    /// <summary>Dims the backdrop and shows the hand; once it is in, aims at the angle, shows the lesson's words and starts the sweep.</summary>
    void TeachHintAndTb(float angle, Action callback)
    {
        layer.teach_black?.SetActive(true);
        var aim = battery?.GetAimLine();
        void Next()
        {
            if (!layer.basicTeach) return;
            TeachAim(angle);
            layer.GetHud()?.ShowTeachTb(true, (int)teachType);
            Tweens.DelayedCall(TeachBoardDelay, () =>
            {
                if (layer.basicTeach) callback();
            });
        }
        if (aim != null) aim.CreateHint(angle, Next);
        else Next();
    }

    /// <summary>The player took over: the sweep, the hand, the words and the dusk go; the lesson stays armed until the first shot.</summary>
    public void StopTeach()
    {
        if (!layer.basicTeach) return;
        layer.basicTeach = false;
        teachSeq?.Kill();
        teachSeq = null;
        battery?.GetAimLine().RemoveTeach();
        layer.GetHud()?.ShowTeachTb(false, (int)teachType);
        layer.teach_black?.SetActive(false);
    }

    /// <summary>The level ended: a lesson running over the HUD moves on a step.</summary>
    public static void RemoveTeach()
    {
        // A tutor not made yet runs no lesson; asking would build the tutorial layer in the level's last frame.
        if (!UI_TutorManager.IsInstantiated) return;
        var tutor = UI_TutorManager.GetInstance();
        if (tutor?.IsTutoring() == true) tutor.GoNextTutor();
    }

    /// <summary>
    /// The swap button sits on the board, under the HUD's glow the swap lesson's hole opens over, so the glow
    /// never hears the touch: the swap itself moves the lesson on.
    /// </summary>
    public static void OnSwapTouched()
    {
        var tutor = UI_TutorManager.GetInstance();
        if (tutor?.IsTutoring() != true || tutor.GetCurrentRunningTutorData()?.Name != GameLayer.SwapTutorial) return;
        if (tutor.GetCurrentRunningTutorData()?.GetDataByIndex(tutor.GetCurrentRunningDataIndex()) is UI_TutorTouchUIObjet touch) touch.DoGoNextTutor();
    }
}
