/*
 * Runs the window that opens a run. Init hides the parts and starts a sequence that brings in
 * title, reward and board one after another and ends in CountUp. CountUp runs the number to 100,
 * calls InitAvatar to draw the crowd, and shows the continue button when the count completes. That
 * button leads to RemoteRunOutAction, which opens the board and passes on the call-back.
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
/// The start of a run: the field counts up to 100 players, the pot shows and a crowd of 25 figures gathers, the
/// player's own first; continue opens the board. It chooses and stores the seed of the simulated players' looks.
/// </summary>
public sealed class UIFormCrystalStart : UI_WindowClose
{
    public const string WindowName = nameof(UIFormCrystalStart);
    public const int Figures = 25;
    public const float CountSeconds = 1.664f;
    public const string MathSound = "sounds/crystalcave_math";

    public Ease ancu = Ease.OutCubic, ancu2 = Ease.OutSine, ancu3 = Ease.InSine;
    public Action<bool>? callback;
    public RectTransform? title, title_board, num_action, crystalcave_reward, self_hint;
    /// <summary>The crowd; its slots "avatar1" to "avatar25" hold the figures.</summary>
    public RectTransform? crystalcave_avatar;
    public Text? player_num, text_coin_num;
    public Button? btn_continue;

    /// <summary>The panel; its out animation ends the window.</summary>
    public UI_Base? all;

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormCrystalStart:]" + content);

    public override void ClearUIComponents()
    {
        title = title_board = num_action = crystalcave_reward = self_hint = crystalcave_avatar = null;
        player_num = text_coin_num = null;
        btn_continue = null;
    }

    public void SetCallBack(Action<bool>? callback) => this.callback = callback;

    public override void Init()
    {
        base.Init();
        all?.SetOutActionEndCallBack(() => Close(true));
        ADsLogic.CloseBanner(false);
        // Zero width and height keep these three out of sight until their turn in the sequence; z
        // stays 1.
        foreach (var t in new[] { title, crystalcave_reward, title_board }) if (t != null) t.LocalScale = new Vector3(0, 0, 1);
        crystalcave_avatar?.GameObject.SetActive(false);
        btn_continue?.GameObject.SetActive(false);
        if (text_coin_num != null) text_coin_num.Content = (CrystalSystem.GetInstance()?.GetRewardNum() ?? 0).ToString(CultureInfo.InvariantCulture);
        btn_continue?.OnClick.AddListener(RemoteRunOutAction);
        if (title != null) LockAction(title);
        var s = Tweens.Sequence();
        // Ties the sequence to this window's object, as the callbacks below touch its parts.
        s.Link = GameObject;
        // The title starts at once, the reward after 0.2 seconds, the board after 0.4 and the
        // count after 0.8.
        s.AppendInterval(0.2f);
        s.AppendCallback(() => { if (crystalcave_reward != null) LockAction(crystalcave_reward); });
        s.AppendInterval(0.2f);
        s.AppendCallback(() => { if (title_board != null) LockAction(title_board); });
        s.AppendInterval(0.4f);
        s.Then(CountUp);
    }

    public static Sequence LockAction(Transform t) => UIFormCrystalWin.LockAction(t);

    void CountUp()
    {
        if (player_num != null)
        {
            var label = player_num;
            // Floor keeps the label on whole numbers: 57.9 shows as 57. The eased value slows
            // towards the end.
            var count = Tweens.Value(1, 100, CountSeconds, v => label.Content = ((int)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture));
            count.Ease = ancu;
            count.Link = label.GameObject;
            // Writes the exact final number, as the last step may have been floored to 99, and
            // only now shows the button, so the window cannot be left while the count runs.
            count.CompleteCallback = () =>
            {
                label.Content = "100";
                FlowParts.Burst(label.Transform, Vector2.Zero);
                SoundManager.GetInstance()?.PlaySoundAsync(MathSound);
                btn_continue?.GameObject.SetActive(true);
                if (btn_continue != null) FlowParts.PopIn(btn_continue.GameObject, 0.3f);
            };
        }
        InitAvatar();
        crystalcave_avatar?.GameObject.SetActive(true);
        if (self_hint != null) FlowParts.PopIn(self_hint.GameObject, 0.3f);
        if (num_action != null)
        {
            var t = num_action;
            var pulse = Tweens.Sequence();
            pulse.Link = t.GameObject;
            // Four beats of 0.2 seconds up and 0.2 down take 1.6 seconds, just under CountSeconds,
            // so the pulsing ends with the count.
            for (var i = 0; i < 4; i++)
            {
                var up = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, new Vector3(1.1f, 1.1f, 1), 0.2f);
                up.Ease = ancu2;
                var down = Tweens.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, 0.2f);
                down.Ease = ancu3;
                pulse.Append(up).Append(down);
            }
        }
    }

    /// <summary>Chooses the run's seed (saved) and draws the 25 figures into their slots, the player's in slot 1.</summary>
    public void InitAvatar()
    {
        var cave = CrystalSystem.GetInstance();
        // The clock's time cut to a whole number. Each call stores a new seed, so calling this
        // again in the same run changes the simulated players.
        var seed = (int)ServerClock.RealTime();
        if (cave != null)
        {
            cave.AvatarSeed = seed;
            cave.SaveData();
        }
        if (crystalcave_avatar == null) return;
        var avatars = AvatarSystem.GetInstance();
        for (var n = Figures; n >= 1; n--)
        {
            var slot = crystalcave_avatar.Find(string.Format(CultureInfo.InvariantCulture, "avatar{0}", n)) as RectTransform;
            if (slot == null) continue;
            // Slot 1 shows the player's own parts. The other figures come from an id made of seed
            // and slot number, so the same seed gives the same ids again.
            var parts = n == 1
                ? avatars?.GetUIPartDatas(false)
                : avatars?.GetUIPartDatas(avatars.CrystalCreateAvatarByUID(CrystalSystem.SimulatedUid(seed, n)));
            // Drawn at 0.7 * 0.3 = 0.21; when no parts are found an empty list is drawn instead of
            // null.
            Avatar.DrawParts(slot, parts ?? new List<UIPartData>(), 0.7f * SlotScale);
            foreach (var child in slot.Children) child.GameObject.Name = string.Format(CultureInfo.InvariantCulture, "avatar{0}", n);
        }
    }

    /// <summary>The crowd's slots draw the figures smaller than the avatar's own size.</summary>
    public const float SlotScale = 0.3f;

    public override void RemoteRunOutAction()
    {
        // A tap counts only once the button is visible, which means after the count has finished.
        if (isClose || btn_continue == null || !btn_continue.GameObject.ActiveInHierarchy) return;
        // Set before the board is requested, so a second tap during loading does not open it
        // twice.
        isClose = true;
        var handOver = callback;
        UI_Manager.GetInstance()?.PopUpFormAsync<UIFormCrystalCave>(_ =>
        {
            // Runs when the board has been popped up: the caller hears true first, and only then
            // does this window leave, so the board is there before it goes.
            handOver?.Invoke(true);
            RunOutTransition();
        });
    }
}
