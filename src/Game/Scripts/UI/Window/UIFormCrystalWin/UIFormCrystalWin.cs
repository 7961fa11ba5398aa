/*
 * Reveals the winner's window in timed steps, then settles the share through one of two exits.
 * Init reads the pot, the winner count and the share from CrystalSystem, shrinks the parts to
 * nothing and starts Play, which pops them in and shows the claim button last. Claim takes the
 * share, raises the golds refresh that drives CountGolds, and sends coins along CoinPath;
 * CloseClick leaves without it. Both set the inherited isClose once they go ahead, so the first to
 * do so shuts out the other. The panel's end callback, set in Init, closes the window.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The end of a won run: the pot, the player's share of it, the player's figure and up to five other winners. The
/// claim pays the share (saved at once, with the win flag) and flies the coins to the counter; closing forfeits it.
/// </summary>
public sealed class UIFormCrystalWin : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCrystalWin);
    public const string VictorySound = "sounds/crystalcave_victory", CoinSound = "sounds/gameplay/coin_get";
    public const int Coins = 10;

    /// <summary>
    /// Eases the progress of each coin along its path, not the shape of the path.
    /// </summary>
    public Ease animationCurve = Ease.InOutQuad;
    public int winNum;
    CrystalSystem? crystalSystem;
    public Action? callback;
    /// <summary>The share counted up and, after a claim, paid.</summary>
    public int share;
    public bool isClaimed;
    public int coinsLanded;

    public RectTransform? crystalcave_reward, title, light, coin_get, desc1, avatar_location1, avatar_location2, btn_coin_board, board_coin;
    public Text? text_coin_num, coin_num, desc2, player_coin;
    public Button? btn_claim, btn_close;
    public GameObject? coinTemplate;
    /// <summary>
    /// The balance the counter last settled on; CountGolds starts from it and replaces it when its
    /// count ends.
    /// </summary>
    int _oldGolds;

    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? all;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCrystalWin:]" + content);

    /// <summary>
    /// Lets go of the named parts without destroying them. Steps of Play that run later test their
    /// part for null before touching it.
    /// </summary>
    public override void ClearUIComponents()
    {
        crystalcave_reward = title = light = coin_get = desc1 = avatar_location1 = avatar_location2 = btn_coin_board = board_coin = null;
        text_coin_num = coin_num = desc2 = player_coin = null;
        btn_claim = btn_close = null;
    }

    /// <summary>
    /// Adds to the callbacks already set, so several callers can each be told when the window is
    /// done.
    /// </summary>
    public void SetCallback(Action? callback) => this.callback += callback;

    static UI_Manager? Manager => UI_Manager.Available;
    static UserManager? User => UserManager.GetInstance();

    public override void Init()
    {
        base.Init();
        // Closing waits for the panel's out animation, so the exits below only start that
        // animation and do not call Close themselves.
        all?.SetOutActionEndCallBack(() => Close(true));
        crystalSystem = CrystalSystem.GetInstance();
        var cave = crystalSystem;
        // Scale zero hides these parts while they stay active, and gives LockAction its starting
        // point for the pop.
        foreach (var t in new Transform?[] { title, crystalcave_reward, desc1, light, desc2?.Transform }) if (t != null) t.LocalScale = new Vector3(0, 0, 1);
        SoundManager.GetInstance()?.PlaySoundAsync(VictorySound);
        if (cave == null)
        {
            ShowLog("no crystal cave system; closing");
            Close(true);
            return;
        }
        if (!cave.IsWinShow)
        {
            // The flag reaches the disk with the share at the claim; until then a quit shows the window again.
            cave.IsWinShow = true;
            // Raised after the flag is set, so a listener that reads IsWinShow sees the new value.
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshCrystalIconBoard);
        }
        if (text_coin_num != null) text_coin_num.Content = cave.GetRewardNum().ToString(CultureInfo.InvariantCulture);
        winNum = cave.GetWinNum();
        share = cave.GetShare();
        // The label's own text is the format string: with winNum 3 the template's text becomes
        // "and 2 other players share it with you". The placeholder is used up by this, so it works
        // once per window.
        if (desc2 != null) desc2.Content = string.Format(CultureInfo.InvariantCulture, desc2.Content, winNum - 1);
        btn_claim?.GameObject.SetActive(false);
        btn_close?.GameObject.SetActive(false);
        btn_coin_board?.GameObject.SetActive(false);
        Play(cave);
        btn_claim?.OnClick.AddListener(Claim);
        btn_close?.OnClick.AddListener(CloseClick);
        // Read before any claim, so the counter opens on the old balance and has something to
        // count up from.
        _oldGolds = User?.GetItemCount(ItemType.Golds) ?? 0;
        if (player_coin != null)
        {
            player_coin.Content = _oldGolds.ToString(CultureInfo.InvariantCulture);
            Manager?.RegisterRefreshEvent(player_coin.GameObject, _ => CountGolds(), UI_Base_EventName.RefreshGolds);
        }
    }

    /// <summary>
    /// Runs on the golds refresh that Claim raises. The wait of 1.2 s and the count of 0.9 s match
    /// the coins: the first lands 1.2 s after launch (0.5 growing, 0.7 flying) and the tenth at 2.1
    /// s. The launch itself follows the refresh by about 0.22 s.
    /// </summary>
    void CountGolds()
    {
        if (player_coin == null) return;
        var now = User?.GetItemCount(ItemType.Golds) ?? 0;
        var from = _oldGolds;
        var label = player_coin;
        var s = Tweens.Sequence();
        s.Link = label.GameObject;
        s.AppendInterval(1.2f);
        s.Append(Tweens.Value(from, now, 0.9f, v => label.Content = ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture)));
        // The floored tween could stop on a rounded value, so the exact balance is written at the
        // end.
        s.Then(() =>
        {
            label.Content = now.ToString(CultureInfo.InvariantCulture);
            _oldGolds = now;
        });
    }

    /// <summary>The pop of an object: 1.1, 0.95, 1.</summary>
    public static Sequence LockAction(Transform t)
    {
        // Takes 0.4 s in all and starts from the object's present scale, so a part at zero grows
        // into view while one already shown merely bounces.
        var s = Tweens.Sequence();
        s.Link = t.GameObject;
        foreach (var (to, seconds) in new[] { (1.1f, 0.2f), (0.95f, 0.1f), (1f, 0.1f) })
        {
            var tw = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(to, to, 1), seconds);
            tw.Ease = Ease.InOutSine;
            s.Append(tw);
        }
        return s;
    }

    /// <summary>
    /// Each Step waits 0.2 s and then acts, so the pot pops at 0.2 s, desc1 at 0.4, the light at
    /// 0.6 and the share starts counting at 0.8. The player's figure follows at 1.2, desc2 at 1.4
    /// and the winners from 1.6 on. With five winners the claim button appears at 2.6 s.
    /// </summary>
    void Play(CrystalSystem cave)
    {
        if (title != null) LockAction(title);
        var s = Tweens.Sequence();
        s.Link = GameObject;
        void Step(Action a)
        {
            s.AppendInterval(0.2f);
            s.AppendCallback(a);
        }
        Step(() => { if (crystalcave_reward != null) LockAction(crystalcave_reward); });
        Step(() => { if (desc1 != null) LockAction(desc1); });
        Step(() => { if (light != null) LockAction(light); });
        Step(() =>
        {
            if (coin_num == null) return;
            var label = coin_num;
            var count = Tweens.Sequence();
            count.Link = label.GameObject;
            count.Append(Tweens.Value(0, share, 1.2f, v => label.Content = ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture)));
            count.Then(() => FlowParts.Burst(label.Transform, Vector2.Zero));
        });
        s.AppendInterval(0.2f);
        Step(() =>
        {
            if (avatar_location1 == null) return;
            Avatar.DrawParts(avatar_location1, AvatarSystem.GetInstance()?.GetUIPartDatas(false) ?? new List<UIPartData>(), 0.7f);
            avatar_location1.LocalScale = new Vector3(0, 0, 1);
            LockAction(avatar_location1);
        });
        Step(() => { if (desc2 != null) LockAction(desc2.Transform); });
        // The player is one of winNum, hence the minus one. A winNum of 12 shows five figures; a
        // winNum of 1 gives zero and the loop adds no step.
        var m = Math.Min(winNum - 1, 5);
        var seed = cave.EnsureAvatarSeed();
        for (var k = 0; k < m; k++)
        {
            // The steps run long after the loop, and a for variable is shared by its closures;
            // without this copy each step would see k equal to m.
            var index = k;
            Step(() => OtherWinner(seed, index, m));
        }
        s.AppendInterval(0.2f);
        s.Then(() => btn_claim?.GameObject.SetActive(true));
    }

    /// <summary>Where other winner <paramref name="k"/> of <paramref name="m"/> stands in the row: x = 50 − 50m + 100k.</summary>
    public static float WinnerX(int k, int m) => 50 - 50 * m + 100 * k;

    void OtherWinner(int seed, int k, int m)
    {
        if (avatar_location2 == null) return;
        // The row is centred on the holder: five winners stand at -200, -100, 0, 100 and 200, two
        // at -50 and 50.
        var holder = UIUtil.CreateChild("winner_" + k, avatar_location2, new Vector2(100, 100), new Vector2(WinnerX(k, m), 0));
        var avatars = AvatarSystem.GetInstance();
        // One seed serves the whole row and only k differs between figures. Without an avatar
        // system the argument is not evaluated either, and the figure is drawn from an empty list.
        var parts = avatars?.GetUIPartDatas(avatars.CreateAvatarByUID(CrystalSystem.SimulatedUid(seed, k))) ?? new List<UIPartData>();
        Avatar.DrawParts(holder, parts, 0.45f);
        holder.LocalScale = new Vector3(0, 0, 1);
        LockAction(holder);
    }

    public void Claim()
    {
        if (isClose || crystalSystem == null) return;
        // Any state but eSoftNetworking pays, and so does a missing NetworkLogic, since null
        // differs from the enum value. The other case leaves isClose unset, so the player can
        // press claim again later.
        if (NetworkLogic.GetInstance()?.IsNetwork() != NetworkType.eSoftNetworking)
        {
            isClose = true;
            isClaimed = true;
            // Must precede the golds refresh below, because CountGolds reads the user's balance
            // when that event arrives.
            share = crystalSystem.ClaimShare();
            var s = Tweens.Sequence();
            s.Link = GameObject;
            foreach (var t in new Transform?[] { desc1, btn_claim?.Transform, light })
                if (t != null) s.Join(Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(0, 0, 1), 0.2f));
            btn_coin_board?.GameObject.SetActive(true);
            btn_coin_board?.GetComponent<UI_Base>()?.RunEnterAction(false);
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshGolds);
            s.AppendInterval(0.02f);
            s.Then(() =>
            {
                desc1?.GameObject.SetActive(false);
                btn_claim?.GameObject.SetActive(false);
                light?.GameObject.SetActive(false);
                // The light is already inactive here but its position still serves as the start of
                // the flight. The window leaves only when the last coin reports in, and the
                // callback follows 0.2 s later.
                if (light != null) CoinFly(light, () =>
                {
                    GetUIWindowComponent()?.RunOutAction();
                    Tweens.DelayedCall(0.2f, () => callback?.Invoke());
                });
                else
                {
                    GetUIWindowComponent()?.RunOutAction();
                    callback?.Invoke();
                }
            });
            return;
        }
        // The close button is offered only after a claim was turned down; the active test keeps
        // its enter animation from replaying on each further try.
        if (btn_close != null && !btn_close.GameObject.ActiveSelf)
        {
            btn_close.GameObject.SetActive(true);
            btn_close.GetComponent<UI_Base>()?.RunEnterAction(false);
        }
        Manager?.PopUpForm<UIFormTips>()?.SetTipsType(UIFormTips.TipsType.RewardNowifi);
    }

    public void CloseClick()
    {
        if (isClose) return;
        // The first close under eSoftNetworking only opens the lose-reward window and clears the
        // flag; the next press goes through. The flag is static, so it is shared by all windows of
        // this kind.
        if (GameData.isFirstCloseReward && NetworkLogic.GetInstance()?.IsNetwork() == NetworkType.eSoftNetworking)
        {
            GameData.isFirstCloseReward = false;
            Manager?.PopUpForm<UI_WindowBase>("UIFormLoseReward");
            return;
        }
        isClose = true;
        // The share is forfeit; the shown flag is kept.
        crystalSystem?.SaveData();
        GetUIWindowComponent()?.RunOutAction();
        Tweens.DelayedCall(0.2f, () => callback?.Invoke());
    }

    /// <summary>
    /// Stands in for a press on whichever button is showing, with close preferred over claim.
    /// During the reveal neither is active and the request is dropped.
    /// </summary>
    public override void RemoteRunOutAction()
    {
        if (isClose) return;
        if (btn_close != null && btn_close.GameObject.ActiveInHierarchy) CloseClick();
        else if (btn_claim != null && btn_claim.GameObject.ActiveInHierarchy) Claim();
    }

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        // The cubic Bernstein weights add up to 1, so t = 0 gives p0 and t = 1 gives p3.
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    /// <summary>The coin flight's 100 points from <paramref name="a"/> to <paramref name="b"/>, world units.</summary>
    public static List<Vector3> CoinPath(Vector3 a, Vector3 b)
    {
        // The curve first dips 1.2 below the start, then is pulled to 1.8 above it near the far
        // end; both heights are measured from a. From (0, 0) to (1.2, 3) the control points are
        // (0.15, -1.2) and (1, 1.8).
        var p1 = new Vector3(a.X + (b.X - a.X) * 0.125f, a.Y - 1.2f, 0);
        var p2 = new Vector3(a.X + (b.X - a.X) / 1.2f, a.Y + 1.8f, 0);
        var p3 = new Vector3(b.X, b.Y, 0);
        var path = new List<Vector3>(100);
        // Samples t from 0 to 0.98; the exact end point is added after the loop, so the flight
        // finishes on the target and the list holds 100 points.
        for (var i = 0; i < 99; i++) path.Add(Bezier(a, p1, p2, p3, i / 100f));
        path.Add(p3);
        return path;
    }

    /// <summary>Ten coins fly from <paramref name="obj"/> to the coin counter; <paramref name="callback"/> runs when the last lands.</summary>
    public void CoinFly(Transform obj, Action callback)
    {
        // Without a target or a coin to copy there is nothing to fly, but the callback must still
        // run because Claim relies on it to leave the window.
        if (board_coin == null || coinTemplate == null)
        {
            callback();
            return;
        }
        var path = CoinPath(obj.Position, board_coin.Position);
        var fades = new[] { coin_get, coin_num?.Transform }.Where(t => t != null).Select(t => t!.GetComponent<CanvasGroup>()).Where(g => g != null).ToList();
        for (var i = 0; i < Coins; i++)
        {
            var index = i;
            var coin = Instantiate(coinTemplate);
            coin.SetActive(true);
            coin.Transform.SetParent(board_coin, false);
            // Set after the parenting, since the path is in world units and the new parent would
            // otherwise decide where the coin sits.
            coin.Transform.Position = path[0];
            coin.Transform.LocalScale = new Vector3(0, 0, 1);
            var group = coin.GetComponent<CanvasGroup>() ?? coin.AddComponent<CanvasGroup>();
            group.Alpha = 0;
            var s = Tweens.Sequence();
            s.Link = coin;
            // Coins start 0.1 s apart and then take equal time, so they land in the order of their
            // index.
            s.AppendInterval(i * 0.1f);
            s.Append(Tweens.To(() => coin.Transform.LocalScale, v => coin.Transform.LocalScale = v, new Vector3(0.5f, 0.5f, 1), 0.5f));
            s.Join(Tweens.To(() => group.Alpha, v => group.Alpha = v, 1f, 0.5f));
            s.JoinCallback(() =>
            {
                foreach (var g in fades) FlowParts.FadeTo(g!, 0, 0.5f);
                if (light?.GetComponent<CanvasGroup>() is { } lg) FlowParts.FadeTo(lg, 0, 0.1f);
            });
            var fly = Tweens.Value(0, 1, 0.7f, t =>
            {
                var f = t * (path.Count - 1);
                // Keeps the pair of points inside the list: at t = 1, f is 99, at stays 98 and the
                // blend is 1, which is the final point.
                var at = Math.Min((int)f, path.Count - 2);
                coin.Transform.Position = Vector3.Lerp(path[at], path[at + 1], f - at);
            });
            fly.Ease = animationCurve;
            s.Append(fly);
            s.Then(() =>
            {
                VibrateUtil.Haptic(HapticTypes.Selection, 0);
                FlowParts.Burst(board_coin, Vector2.Zero);
                SoundManager.GetInstance()?.PlaySoundAsync(CoinSound);
                coinsLanded++;
                // The coin with the highest index lands last, so the callback runs once per
                // flight.
                if (index == Coins - 1) callback();
                Destroy(coin);
            });
        }
    }
}
