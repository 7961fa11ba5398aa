using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The level-10 gift: a balloon that drifts from side to side across the top of the map page, each leg to a
/// new depth, until the player taps it and claims its golds and boosters.
/// </summary>
public sealed class Lv10Gift : Behaviour
{
    public const string ModuleName = "btn_lv10_gift", Show = "show", Stand = "stand";
    public const float LegSeconds = 6f, EdgeMargin = 240f;
    public const int MaxDepth = 400;
    /// <summary>What the balloon pays.</summary>
    public static readonly (ItemType type, int count)[] Rewards = { (ItemType.Golds, 100), (ItemType.VortexBall, 1), (ItemType.ColourfulBall, 1) };

    public SkeletonGraphic_Extend? lv10Gift;
    public Button? btn_gift;

    /// <summary>The drift has started (after the entry animation when there is one).</summary>
    public bool IsDrifting { get; private set; }

    Tween? _leg;

    protected override void Start() => btn_gift?.OnClick.AddListener(OnGiftClick);

    protected override void OnDestroy() => _leg?.Kill();

    /// <summary>Starts the balloon: with <paramref name="isShowAction"/> its entry first, then the idle sway and the drift over <paramref name="width"/>.</summary>
    public void SetState(bool isShowAction, float width)
    {
        var w = width - EdgeMargin;
        if (isShowAction && lv10Gift != null)
        {
            lv10Gift.SetAnimation(0, Show, false);
            lv10Gift.SetComplete(_ =>
            {
                lv10Gift.SetComplete(null);
                lv10Gift.SetAnimation(0, Stand, true);
                MoveAction(w, false);
            });
            return;
        }
        lv10Gift?.SetAnimation(0, Stand, true);
        MoveAction(w, false);
    }

    /// <summary>One leg of the drift, to the left or right edge at a random depth; the next leg goes back.</summary>
    public void MoveAction(float width, bool isToLeft)
    {
        IsDrifting = true;
        var r = RandomSource.Range(0, MaxDepth);
        var target = new Vector3(isToLeft ? width * -0.5f : width * 0.5f, -r, 0);
        _leg?.Kill();
        _leg = Transform.TweenLocalPosition(target, LegSeconds).SetEase(Ease.InOutSine).SetLink(GameObject)
            .OnComplete(() => MoveAction(width, !isToLeft));
    }

    void OnGiftClick()
    {
        var window = UI_Manager.Available?.PopUpForm<UIFormItemGet>();
        if (window == null) return;
        window.RegisterClaimCallback(OnClaim);
        window.InitWithItem(Rewards.ToList(), UIFormItemGet.CoinsSource.eLv10Gift, false, -1, null, null, false, false, 0, false);
    }

    void OnClaim(bool claimed)
    {
        // Closed without claiming: the balloon stays and may be tapped again.
        if (!claimed) return;
        if (UserManager.GetInstance() is { } user) user.NetworkLvGiftState = 2;
        _leg?.Kill();
        Destroy(GameObject);
    }
}
