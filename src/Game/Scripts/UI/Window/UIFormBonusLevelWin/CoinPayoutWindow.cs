using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// A level result that pays golds: collect flies ten coins into the golds counter, then the game returns to the
/// main menu. The golds were decided with the win and wait pending; the collect pays them. Offline under the soft
/// network rule nothing is paid and the close button appears; what was not collected the menu offers later.
/// </summary>
public abstract class CoinPayoutWindow : FlowWindow
{
    public const int Coins = 10, PathPoints = 100;

    /// <summary>The golds paid, and the origin they are reported under.</summary>
    protected abstract int Payout { get; }
    protected abstract UIFormItemGet.CoinsSource PayoutSource { get; }

    /// <summary>The pending reward the collect pays; none when the payout is nothing.</summary>
    public string? payoutKey;

    public float intervalTime = 0.175f;
    public float goldMoveTime = 0.7f;
    public Ease animationCurve = Ease.InOutSine;
    /// <summary>Collect and close are accepted; false once one was.</summary>
    public bool touchEnable = true;
    public int shownGolds;

    public GameObject? light, coin_get, board_coin;
    public Text? coin_num, player_coin;
    public Button? btn_collect, btn_close;

    public override void ClearUIComponents()
    {
        light = coin_get = board_coin = null;
        coin_num = player_coin = null;
        btn_collect = btn_close = null;
        panel = null;
    }

    /// <summary>
    /// The golds counter and the buttons; the close button waits hidden until a refused collect. A window opened
    /// without a decided payout (<paramref name="decided"/>, from the level's win) decides it now, before it shows.
    /// </summary>
    protected void InitPayout(string? decided)
    {
        payoutKey = decided;
        if (decided == null && User is { } user)
        {
            string? key = null;
            user.Decide(() => key = GameControl.KeepPayout(user, (int)PayoutSource, Payout));
            payoutKey = key;
        }
        shownGolds = User?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin != null)
        {
            player_coin.Content = Whole(shownGolds);
            Manager?.RegisterRefreshEvent(player_coin.GameObject, _ =>
            {
                var now = User?.GetItemCount(ItemType.Golds) ?? 0;
                CountUp(player_coin, shownGolds, now, 1.2f, 0.9f, () => shownGolds = now);
            }, UI_Base_EventName.RefreshGolds);
        }
        btn_close?.GameObject.SetActive(false);
        btn_close?.OnClick.AddListener(() => CloseClick(false));
        btn_collect?.OnClick.AddListener(() => Collect(false));
    }

    static bool SoftOffline => NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking;

    /// <summary>The back key collects while the close button is hidden, and closes once it shows.</summary>
    public override void RemoteRunOutAction()
    {
        if (btn_close?.GameObject.ActiveSelf == true) CloseClick(true);
        else Collect(true);
    }

    void Collect(bool backKey)
    {
        if (!touchEnable) return;
        if (SoftOffline)
        {
            if (btn_close != null && !btn_close.GameObject.ActiveSelf) FlowParts.PopIn(btn_close.GameObject);
            OpenByName<UIFormTips>(UIFormTips.WindowName)?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
            return;
        }
        // Paid and taken from the pending list in one save; a key claimed already pays nothing. No golds are
        // reported as none, as before.
        if (payoutKey != null) User?.ClaimPending(payoutKey);
        else if (UIFormItemGet.CoinTag(PayoutSource) is { } tag) CollectData.TrackCoins(tag, 0);
        touchEnable = false;
        CoinFly(coin_get, () => AfterCoins(backKey));
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(intervalTime * (Coins - 1) + goldMoveTime + 0.5f);
        s.AppendCallback(() =>
        {
            if (backKey) isClose = true;
            GetUIWindowComponent()?.RunOutAction();
        });
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGolds);
    }

    /// <summary>The last coin landed: home.</summary>
    protected virtual void AfterCoins(bool backKey) => LoadScene("mainScene");

    void CloseClick(bool backKey)
    {
        if (!touchEnable || (backKey && isClose)) return;
        if (GameData.isFirstCloseReward && SoftOffline)
        {
            GameData.isFirstCloseReward = false;
            Manager?.PopUpForm<UIFormLoseReward>();
            return;
        }
        touchEnable = false;
        if (backKey) isClose = true;
        GetUIWindowComponent()?.RunOutAction();
        LoadScene("mainScene");
    }

    /// <summary>The hundred points of a coin's flight from <paramref name="o"/> to <paramref name="g"/>: out and below, then up into the counter.</summary>
    public static Vector3[] FlightPath(Vector3 o, Vector3 g, float unit)
    {
        var p1 = new Vector3(o.X + (g.X - o.X) * 0.125f, o.Y - 1.2f * unit, 0);
        var p2 = new Vector3(o.X + (g.X - o.X) / 1.2f, o.Y + 1.8000001f * unit, 0);
        var p3 = new Vector3(g.X, g.Y, 0);
        var path = new Vector3[PathPoints];
        for (var i = 0; i < PathPoints - 1; i++) path[i] = Tools.Bezier(o, p1, p2, p3, i / (float)PathPoints);
        path[PathPoints - 1] = p3;
        return path;
    }

    /// <summary>Ten coins fly from <paramref name="obj"/> into the golds counter, <see cref="intervalTime"/> apart; <paramref name="callback"/> runs when the last lands.</summary>
    public void CoinFly(GameObject? obj, Action? callback)
    {
        if (obj == null || board_coin == null) { callback?.Invoke(); return; }
        var root = Transform;
        var o = root.InverseTransformPoint(obj.Transform.Position);
        var g = root.InverseTransformPoint(board_coin.Transform.Position);
        var path = FlightPath(o, g, 100f);
        for (var i = 0; i < Coins; i++)
        {
            var index = i;
            var coin = FlowParts.Icon("coin", root, FlowArt.Coin, new Vector2(96, 96), new Vector2(o.X, o.Y));
            coin.GameObject.SetActive(false);
            var group = coin.GameObject.AddComponent<CanvasGroup>();
            var appear = intervalTime * i;
            var flight = appear + 0.5f;
            // One clock per coin: hidden until its turn, half a second to grow in, then the flight along the path.
            var clock = Tweens.Value(0f, flight + goldMoveTime, flight + goldMoveTime, e =>
            {
                if (e < appear) return;
                if (!coin.GameObject.ActiveSelf)
                {
                    coin.GameObject.SetActive(true);
                    if (index == 0) FadeRewardDisplay();
                }
                var grow = Math.Clamp((e - appear) / 0.5f, 0f, 1f);
                coin.Transform.LocalScale = new Vector3(0.5f * grow, 0.5f * grow, 1);
                group.Alpha = grow;
                if (e >= flight) coin.RectTransform.AnchoredPosition = Tools.PathPoint(path, EaseFunctions.Evaluate(animationCurve, (e - flight) / goldMoveTime));
            });
            clock.Ease = Ease.Linear;
            clock.Link = GameObject;
            clock.CompleteCallback = () =>
            {
                Destroy(coin.GameObject);
                VibrateUtil.Haptic(HapticTypes.Selection, 0);
                Sparkle();
                SoundManager.GetInstance()?.PlaySound("sounds/gameplay/coin_get", 0);
                if (index == Coins - 1) callback?.Invoke();
            };
        }
    }

    void FadeRewardDisplay()
    {
        foreach (var (go, duration) in new[] { (coin_get, 0.5f), (coin_num?.GameObject, 0.5f), (light, 0.1f) })
            if (go != null) FlowParts.FadeTo(go.GetOrAddComponent<CanvasGroup>(), 0f, duration);
    }

    // The counter flashes as a coin lands.
    void Sparkle()
    {
        if (board_coin != null) FlowParts.Burst(board_coin.Transform, new Vector2(-82, 0));
    }
}
