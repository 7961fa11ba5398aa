using Engine.Tweening;
using Engine.UI;

/// <summary>
/// The icon columns and the level-10 gift on the main menu's map page; the main menu places the balloon when
/// the gift is pending.
/// </summary>
public sealed class MainMenuIconColumns : Behaviour
{
    /// <summary>The balloon is placed this long before it starts.</summary>
    public const float GiftStartDelay = 0.1f;

    public MainIconScrollerController? left;
    public MainRightIconScrollerController? right;
    /// <summary>The top area the balloon drifts across.</summary>
    public RectTransform? topArea;
    /// <summary>The "btn_lv10_gift" module.</summary>
    public Lv10Gift? lv10GiftTemplate;

    public Lv10Gift? Gift { get; private set; }

    /// <summary>Places the balloon in the top area and starts it a moment later; <paramref name="isShowAction"/> plays its entry first.</summary>
    public Lv10Gift? PlaceLv10Gift(bool isShowAction)
    {
        if (Gift.IsAlive()) return Gift;
        if (lv10GiftTemplate == null || topArea == null) return null;
        var gift = EngineObject.Instantiate(lv10GiftTemplate, topArea);
        gift.GameObject.SetActive(true);
        gift.Transform.LocalPosition = Vector3.Zero;
        Gift = gift;
        var area = topArea;
        Tweens.DelayedCall(GiftStartDelay, () =>
        {
            if (gift.IsAlive()) gift.SetState(isShowAction, area.Rect.Width);
        }).SetLink(gift.GameObject);
        return gift;
    }
}
