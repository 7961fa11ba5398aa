using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// A granted reward popping up where it was won: its icon and count ("{0}min" for a timed item), with a burst of
/// light; it goes when its entrance has played. The temple's boxes, the weekly missions, the endless gift and the
/// darts icon show their rewards with it.
/// </summary>
public sealed class TempleReward : Behaviour
{
    public const string ModuleName = "temple_reward";
    public const float RiseSeconds = 0.9f;

    public Image? icon_reward;
    public UI_Base? icon_action;
    public Text? num, tb_time;
    public GameObject? plus;

    /// <summary>The temple's stage reward and the weekly missions: above the pop-ups, with a burst.</summary>
    public void SetData(RewardData data) => Show(data.goods_type, data.goods_num, true);

    public void SetData(ItemSpriteMeta data) => Show(data._type, data._count, true);

    public void SetData(ItemMeta data) => Show(data._type, data._count, false);

    public static bool IsTimeItem(ItemType type) => type is ItemType.InfiniteLife or ItemType.BuffDouble;

    void Show(ItemType type, int count, bool burst)
    {
        Transform.SetAsLastSibling();
        if (burst && Transform is RectTransform rt) TempleBoardParts.Sparkles(rt, Vector2.Zero, 8, 90f);
        if (icon_reward != null) icon_reward.SpriteName = RewardArt.IconOf(type, true);
        var timed = IsTimeItem(type);
        if (timed)
        {
            if (tb_time != null) tb_time.Content = string.Format(CultureInfo.InvariantCulture, "{0}min", count);
            plus?.SetActive(false);
        }
        else if (num != null) num.Content = count.ToString(CultureInfo.InvariantCulture);
        num?.GameObject.SetActive(!timed);
        tb_time?.GameObject.SetActive(timed);
        // The icon rises and fades; the view goes when that has played.
        var group = GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        var t = (RectTransform)Transform;
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.Append(FlowParts.PopIn(GameObject, 0.3f));
        s.Append(Tweens.To(() => t.AnchoredPosition, v => t.AnchoredPosition = v, t.AnchoredPosition + new Vector2(0, 80), RiseSeconds));
        s.Join(FlowParts.FadeTo(group, 0f, RiseSeconds, Ease.InQuad));
        s.AppendCallback(() => EngineObject.Destroy(GameObject));
    }
}
