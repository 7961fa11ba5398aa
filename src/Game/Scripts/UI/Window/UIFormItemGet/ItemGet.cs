/*
 * Builds and fills one reward line whose single set of parts serves counts, durations and lives.
 * Build creates the parts once with the lives form hidden; SetItem or ShowLife then picks what is
 * seen by emptying or hiding what it does not use. The count and the duration start at the same
 * position, so only one of them may hold text at a time. The glow fade and the icon squash are
 * tween sequences linked to the object they animate or to the line.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;

/// <summary>One reward line: the item's icon with its count or duration over a glow, or the lives form.</summary>
public sealed class ItemGet : Behaviour
{
    public Image? icon, light;
    public Text? rewardNum, reward_num_timelimit, lifeNum;
    public GameObject? life;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Minutes as "{0}h{1}m", "{0}h" or "{0}m": 90 gives 1h30m, 120 gives 2h, 45 gives 45m.</summary>
    public static string DurationText(int minutes)
    {
        // Anything under 60, zero included, prints as bare minutes: 0 gives 0m.
        if (minutes < 60) return $"{minutes}m";
        var (h, r) = (minutes / 60, minutes % 60);
        return r != 0 ? $"{h}h{r}m" : $"{h}h";
    }

    /// <summary>
    /// The count of these types is in minutes; both this line and the small reward cell use the
    /// test to choose between DurationText and a plain number.
    /// </summary>
    public static bool IsTimeLimited(ItemType type) => type is ItemType.InfiniteLife or ItemType.BuffDouble;

    public void SetItem(ItemType type, int num, bool isShowLight, bool isUseMaxIcon)
    {
        FadeInGlow();
        if (icon != null) icon.SpriteName = RewardArt.IconOf(type, isUseMaxIcon);
        if (IsTimeLimited(type))
        {
            SetText(reward_num_timelimit, DurationText(num));
            SetText(rewardNum, "");
            // The shift is relative to the current position: from Build's -62 the text goes to
            // -83, and each further InfiniteLife call on the same line lowers it by another 21.
            if (type == ItemType.InfiniteLife && reward_num_timelimit != null)
                reward_num_timelimit.RectTransform.AnchoredPosition -= new Vector2(0, 21);
        }
        else
        {
            SetText(reward_num_timelimit, "");
            SetText(rewardNum, num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        light?.GameObject.SetActive(isShowLight);
    }

    /// <summary>The icon alone, for a flying copy.</summary>
    public void SetItem(ItemType type)
    {
        // The texts are deactivated rather than emptied, and no glow fade is started, so nothing
        // but the icon is left to move.
        if (icon != null) icon.SpriteName = RewardArt.IconOf(type, false);
        rewardNum?.GameObject.SetActive(false);
        reward_num_timelimit?.GameObject.SetActive(false);
        light?.GameObject.SetActive(false);
    }

    public void ShowLife(int num)
    {
        // The lives form has its own heart at the icon's place and size, so the icon is hidden to
        // keep the two from overlapping. The glow is left as it was.
        life?.SetActive(true);
        SetText(rewardNum, "");
        SetText(reward_num_timelimit, "");
        SetText(lifeNum, num.ToString(System.Globalization.CultureInfo.InvariantCulture));
        icon?.GameObject.SetActive(false);
    }

    /// <summary>A short squash of the icon.</summary>
    public void RunEnterAction()
    {
        if (icon == null) return;
        var t = icon.Transform;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        // Height goes to 0.6 and back to 1 in 0.2 s each, 0.4 s in all.
        s.Append(Squash(t, 0.6f));
        s.Append(Squash(t, 1f));
    }

    static Tween Squash(Transform t, float y)
    {
        // Only Y is animated: X is read back on each step and kept, while Z is set to 1.
        var tw = Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = new Vector3(t.LocalScale.X, v, 1), y, 0.2f);
        tw.Ease = Ease.InOutSine;
        return tw;
    }

    /// <summary>
    /// Fades the glow through its own CanvasGroup, so icon and text keep their opacity. SetItem
    /// starts it before it decides whether the glow is active at all.
    /// </summary>
    void FadeInGlow()
    {
        if (light == null) return;
        var group = light.GameObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var s = Tweens.Sequence();
        s.Link = light.GameObject;
        s.Append(FlowParts.FadeTo(group, 1f, 0.4f, Ease.InOutSine));
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    /// <summary>A line as the reward window's template lays it out: glow, icon, count and duration, and the hidden lives form.</summary>
    public static ItemGet Build(string name, Transform parent)
    {
        RewardArt.RegisterAll();
        var go = UIUtil.CreateChild(name, parent, new Vector2(150, 150), Vector2.Zero).GameObject;
        // One alpha for the whole line; slot following and the new-task entrance pick up this same
        // group through GetOrAddComponent.
        go.AddComponent<CanvasGroup>();
        var line = go.AddComponent<ItemGet>();
        line.light = FlowParts.Icon("light", go.Transform, FlowArt.Glow, new Vector2(210, 210), Vector2.Zero);
        line.icon = FlowParts.Icon("icon", go.Transform, FlowArt.Coin, new Vector2(120, 120), new Vector2(0, 8));
        line.rewardNum = FlowParts.Caption("rewardNum", go.Transform, "", 40, new Vector2(180, 52), new Vector2(0, -62));
        line.reward_num_timelimit = FlowParts.Caption("reward_num_timelimit", go.Transform, "", 36, new Vector2(180, 52), new Vector2(0, -62));
        var life = UIUtil.CreateChild("life", go.Transform, new Vector2(120, 120), Vector2.Zero).GameObject;
        FlowParts.Icon("heart", life.Transform, FlowArt.Heart, new Vector2(120, 120), new Vector2(0, 8));
        line.lifeNum = FlowParts.Caption("lifeNum", life.Transform, "", 44, new Vector2(120, 60), new Vector2(0, 8));
        life.SetActive(false);
        line.life = life;
        return line;
    }
}
