/*
 * Plays one fly-in and then closes itself. InitCollectData or InitRewardData must be called before
 * Init, because Init chooses the run from the flags they set. In collect mode the icon first plays
 * its own intro and calls Fly when it is ready to leave; in reward mode one sequence holds the
 * flight, the dimming and the closing. Tweens are linked to the window or to the object they move,
 * and each run has a way to close even when a template or marker is missing.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The dimmed fly-in over the main menu: in collect mode the points the last levels earned fly into a still copy
/// of the bar; in reward mode a completed stage's reward flies out to the menu's gift spot. It closes itself.
/// </summary>
public sealed class UIFormNewtaskblack : UI_WindowBase
{
    public const string WindowName = nameof(UIFormNewtaskblack);
    public const float DimAlpha = 0.753f;

    /// <summary>
    /// The first set and moveTime shape the collect flight; the second set, with scale, scaleEnd
    /// and moveTime2, shapes the reward flight.
    /// </summary>
    public float p1x = 8f, p1y = 2f, p2x = 1.2f, p2y = 3f, moveTime = 1.5f;
    public float p3x = 8f, p3y = 2f, p4x = 1.2f, p4y = 3f, scale = 1f, scaleEnd = 2f, moveTime2 = 1.5f;
    public bool isReward, isCollect;
    public Image? black;
    public RectTransform? location_bar, location_icon_task, location_icon_reward, fly_gift_location;
    public GameObject? task_light1, task_light2;
    /// <summary>The modules the overlay makes: the bar's still copy and the flying icon.</summary>
    public MainNewTask? barTemplate;
    public NewTaskIconGet? iconTemplate;
    /// <summary>The icon that flies in this run; tests read it.</summary>
    public NewTaskIconGet? icon;
    /// <summary>
    /// The points taken over by the last collect run.
    /// </summary>
    public int collected;

    public override string GetWindowName() => WindowName;

    public void InitCollectData() => isCollect = true;

    public void InitRewardData() => isReward = true;

    public override void ClearUIComponents()
    {
        black = null;
        location_bar = location_icon_task = location_icon_reward = fly_gift_location = null;
        task_light1 = task_light2 = null;
    }

    public override void Init()
    {
        base.Init();
        // Reward mode wins if both flags are set, and with neither there is nothing to show, so
        // the window closes.
        if (isReward) RewardAction();
        else if (isCollect) CollectAction();
        else CloseSelf();
    }

    /// <summary>
    /// The group that carries the dimming, added if the image has none; null without the image, and
    /// callers then skip the dimming.
    /// </summary>
    CanvasGroup? Dim => black == null ? null : black.GameObject.GetComponent<CanvasGroup>() ?? black.GameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// Closing goes through a zero-second delayed call, because Init is still running when this is
    /// called.
    /// </summary>
    void CloseSelf() => Tweens.DelayedCall(0f, () => Close(true)).Link = GameObject;

    void CollectAction()
    {
        var track = NewTaskSystem.GetInstance();
        if (barTemplate != null && location_bar != null)
        {
            var copy = Instantiate(barTemplate, location_bar);
            copy.GameObject.SetActive(true);
            // Set before InitData, so that the copy already counts as display only when it reads
            // its data.
            copy.displayOnly = true;
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalScale = Vector3.One;
            copy.InitData(false);
        }
        var delta = track?.TaskProgressDelta2 ?? 0;
        collected = delta;
        // The delta is taken over and zeroed at once, so the same points are not flown in again by
        // a later run.
        if (track != null) track.TaskProgressDelta2 = 0;
        var dim = Dim;
        if (dim != null)
        {
            dim.Alpha = 0f;
            var s = Tweens.Sequence();
            s.Link = GameObject;
            s.AppendInterval(0.1f);
            s.Append(FlowParts.FadeTo(dim, DimAlpha, 0.1f, Ease.InOutSine));
        }
        NewTaskViews.Sound("newtask_goal_show");
        task_light1?.SetActive(true);
        if (iconTemplate != null && fly_gift_location != null)
        {
            icon = Instantiate(iconTemplate, fly_gift_location);
            icon.GameObject.SetActive(true);
            icon.Transform.LocalPosition = Vector3.Zero;
            icon.Transform.LocalScale = Vector3.One;
            // Fly is called when the icon is ready to leave, about 0.3 seconds from now or after
            // the token has landed; Glow is called only on that landing.
            icon.InitCollectData(delta, NewTaskViews.Sprite(track?.GetTheme()?.icon_task), Fly, Glow);
        }
        else Tweens.DelayedCall(0.3f, () => Close(true)).Link = GameObject;
        // The reset comes after the bar copy and the delta have been read. It does not wait for
        // the flight, which needs only the local value, so the saved state is right even if the
        // window goes away early.
        track?.ResetProgressDelta();
        track?.SaveData();
    }

    /// <summary>
    /// Called back by the icon. It takes the icon's present world position as the start and the
    /// bar's point icon as the end, clears the dimming in 0.1 seconds, and closes the window on
    /// arrival.
    /// </summary>
    void Fly()
    {
        if (icon == null || location_icon_task == null)
        {
            Close(true);
            return;
        }
        var path = NewTaskViews.Path(icon.Transform.Position, location_icon_task.Position, p1x, p1y, p2x, p2y);
        if (Dim is { } dim) FlowParts.FadeTo(dim, 0f, 0.1f);
        var fly = NewTaskViews.Along(icon.Transform, path, moveTime, Ease.InOutSine);
        fly.CompleteCallback = () =>
        {
            NewTaskViews.Haptic();
            NewTaskViews.Sound("newtask_goal_get");
            Close(true);
        };
    }

    void Glow(Vector3 at)
    {
        if (task_light2 == null) return;
        task_light2.SetActive(true);
        // Moves the second glow to where the token landed on the count.
        task_light2.Transform.Position = at;
    }

    void RewardAction()
    {
        var track = NewTaskSystem.GetInstance();
        var stages = track?.GetSatageDatas().data;
        if (track == null || stages == null || stages.Count == 0 || iconTemplate == null || location_icon_reward == null || fly_gift_location == null)
        {
            CloseSelf();
            return;
        }
        // UnlockStage has already moved past the completed stage, so the reward is one step back:
        // 3 gives stages[2]. The clamp turns 0 into the first stage and keeps a too large value on
        // the last.
        var stage = stages[Math.Clamp(track.UnlockStage - 1, 0, stages.Count - 1)];
        icon = Instantiate(iconTemplate, location_icon_reward);
        icon.GameObject.SetActive(true);
        icon.Transform.LocalPosition = Vector3.Zero;
        icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        icon.InitRewardData(stage);
        task_light2?.SetActive(true);
        // Runs opposite to the collect flight: from the reward's place on the bar out to the gift
        // spot.
        var path = NewTaskViews.Path(icon.Transform.Position, fly_gift_location.Position, p3x, p3y, p4x, p4y);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // The joined dimming and growth start together with this move and last as long. With the
        // default times the window closes after 1.5 + 0.2 = 1.7 seconds.
        s.Append(NewTaskViews.Along(icon.Transform, path, moveTime2, Ease.InOutSine));
        if (Dim is { } dim)
        {
            dim.Alpha = 0f;
            s.Join(FlowParts.FadeTo(dim, DimAlpha, moveTime2, Ease.InSine));
        }
        s.Join(FlowParts.ScaleTo(icon.Transform, scaleEnd, moveTime2, Ease.OutBack));
        s.AppendInterval(0.2f);
        s.AppendCallback(() => Close(true));
    }
}
