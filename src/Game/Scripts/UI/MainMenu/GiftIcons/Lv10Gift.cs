using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The level-10 gift: a balloon that drifts from side to side across the top of the map page, each leg to a
/// new depth, until the player taps it and claims its golds and boosters (pending in the record from the tap on).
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

    /// <summary>The record's key of the gift while it waits, pending, for its claim.</summary>
    public const string PendingKey = "lv10-gift";

    /// <summary>
    /// Takes the gift: marked taken with its rewards pending, in one save (taken already, the pending gift is
    /// returned); the claim of the reward window pays it. Null with no record.
    /// </summary>
    public static PendingReward? Take()
    {
        if (UserManager.GetInstance() is not { } user) return null;
        if (user.GetPending(PendingKey) is { } waiting) return waiting;
        PendingReward? reward = null;
        user.Decide(() =>
        {
            user.NetworkLvGiftState = 2;
            reward = user.AddPending(PendingKey, UIFormItemGet.CoinsSource.eLv10Gift, Rewards);
        });
        return reward;
    }

    /// <summary>The balloon shows while the gift is due or waits, pending, for its claim.</summary>
    public static bool IsDue(UserManager? user) => user != null && (user.NetworkLvGiftState == 1 || user.GetPending(PendingKey) != null);

    void OnGiftClick()
    {
        if (Take() is { } reward) UIFormItemGet.OfferPending(UI_Manager.Available, reward, OnClaim);
    }

    void OnClaim(bool claimed)
    {
        // Closed without claiming: the balloon stays and may be tapped again.
        if (!claimed) return;
        _leg?.Kill();
        Destroy(GameObject);
    }
}
