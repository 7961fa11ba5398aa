/*
 * Plays the flying icon's own part of the fly-in, while the overlay moves the object as a whole.
 * InitCollectData pops the icon in, lets the doubling token fly to the count if the buff runs, and
 * ends in CallBack, which starts the overlay's flight together with the fade and shrink.
 * InitRewardData only draws the reward; it takes no callback and starts no tween. Positions are in
 * world space.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

/// <summary>The icon that flies on the fly-in overlay: a stage's points with their count (and the doubling token), or a stage's reward.</summary>
public sealed class NewTaskIconGet : Behaviour
{
    public const string ModuleName = "task_icon_get";

    public Image? task_icon, icon_double;
    public Text? num, reward_num_timelimit;
    public Color doubleColor = new(1f, 0.86f, 0.2f);
    /// <summary>
    /// scale and scaleTime are the end size and length of the shrink in CallBack; the p values and
    /// moveTime shape the token's flight to the count.
    /// </summary>
    public float scale = 0.5f, scaleTime = 1.5f, p1x = 8f, p1y = 2f, p2x = 1.2f, p2y = 3f, moveTime = 1.5f;
    /// <summary>What the count shows now; tests read it.</summary>
    public int shownCount;

    /// <summary>The double buff runs now.</summary>
    public static bool BuffDoubleRuns()
    {
        var item = UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble);
        var now = UserManager.Clock().ToUnixTimeSeconds();
        // Times are in Unix seconds and both ends count as running; no item means no buff.
        return item != null && item.startTime <= now && now <= item.endTime;
    }

    void Count(int value)
    {
        shownCount = value;
        if (num != null) num.Content = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <paramref name="delta"/> points; under the double buff half of them first, then the token doubles them.</summary>
    public void InitCollectData(int delta, string sprite, Action callBack, Action<Vector3>? doubleCallback)
    {
        NewTaskViews.Haptic();
        if (task_icon != null)
        {
            task_icon.SpriteName = sprite;
            task_icon.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
            var pop = Tweens.Sequence();
            pop.Link = task_icon.GameObject;
            pop.AppendInterval(0.1f);
            pop.Append(FlowParts.ScaleTo(task_icon.Transform, 1f, 0.35f, Ease.OutElastic));
        }
        reward_num_timelimit?.GameObject.SetActive(false);
        var doubles = BuffDoubleRuns();
        // delta is the final total, and the halved start is only for show: 10 appears as 5 and
        // then 10. Integer division rounds down, so 7 appears as 3 and then 7.
        Count(doubles ? delta / 2 : delta);
        if (!doubles || icon_double == null || num == null)
        {
            icon_double?.GameObject.SetActive(false);
            // Without a token flight the callback comes after 0.3 seconds, while the pop, which
            // lasts 0.1 + 0.35 seconds, is still ending.
            Tweens.DelayedCall(0.3f, () => CallBack(callBack)).Link = GameObject;
            return;
        }
        icon_double.GameObject.SetActive(true);
        var token = icon_double.Transform;
        // The curve is sampled once from the positions at this moment, so later moves of the label
        // are not followed.
        var path = NewTaskViews.Path(token.Position, num.Transform.Position, p1x, p1y, p2x, p2y);
        NewTaskViews.Sound("newtask_double_show");
        Tweens.DelayedCall(0.2f, () => NewTaskViews.Sound("newtask_double_move")).Link = GameObject;
        var fly = NewTaskViews.Along(token, path, moveTime, Ease.InOutSine);
        // The overlay's flight waits for all of this: with the default moveTime it starts after
        // 1.5 + 0.1 + 0.1 + 0.3 = 2 seconds.
        fly.CompleteCallback = () =>
        {
            NewTaskViews.Haptic();
            NewTaskViews.Sound("newtask_double_get");
            num.Color = doubleColor;
            Count(delta);
            icon_double.GameObject.SetActive(false);
            // The token is hidden by now, but its transform still holds the landing point where
            // the overlay puts its glow.
            doubleCallback?.Invoke(token.Position);
            if (task_icon == null)
            {
                CallBack(callBack);
                return;
            }
            var t = task_icon.Transform;
            var s = Tweens.Sequence();
            s.Link = GameObject;
            // A short squash, wide and low, then back to full size, marks the doubling before the
            // icon leaves.
            s.Append(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.2f, 0.8f, 1), 0.1f));
            s.Append(FlowParts.ScaleTo(t, 1f, 0.1f));
            s.AppendInterval(0.3f);
            s.AppendCallback(() => CallBack(callBack));
        };
    }

    /// <summary>Shows a stage's first reward with the large icon.</summary>
    public void InitRewardData(NewTaskStageData stageData)
    {
        icon_double?.GameObject.SetActive(false);
        var face = NewTaskViews.Draw(stageData.rewards.FirstOrDefault(), task_icon, num, reward_num_timelimit, large: true);
        // A face without a count, such as a gift, is stored as 0.
        shownCount = face.count ?? 0;
    }

    /// <summary>Runs the flight, then fades the count and shrinks the icon.</summary>
    public void CallBack(Action callBack)
    {
        // The callback only starts the flight and returns, so the fade (0.5 seconds) and the
        // shrink (scaleTime) run while the icon is under way.
        callBack();
        if (num != null)
        {
            // The group is added on first use, so that the label can fade without touching the
            // icon.
            var group = num.GameObject.GetComponent<CanvasGroup>() ?? num.GameObject.AddComponent<CanvasGroup>();
            FlowParts.FadeTo(group, 0f, 0.5f, Ease.InCubic);
        }
        if (task_icon != null) FlowParts.ScaleTo(task_icon.Transform, scale, scaleTime, Ease.InSine);
    }
}
