/*
 * Runs one singing battle from matching to result, with battle state kept in SingingSystem and
 * this window drawing it. Init settles an expired battle first, then draws stage, singers, bar and
 * clocks from that state. The start button branches on the same state: claim or drop a finished
 * battle, open the next level, or match a rival. Matching is a chain of delayed calls
 * (FindCompetitor, ScrollOneTurn, ScrollEndSlowDown, BattleStartRefreshUI) that shifts the strips
 * held in curList and keeps the buttons locked until the last link. UIWithStage must run before
 * anything that uses pk_time or reward, since it picks them by stage.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The singing-stars main window: the stage, both singers with their scores on a two-sided bar, the battle and
/// event countdowns and the streak. Its start button matches an opponent (strips of avatars scroll past until one
/// stops), sends the player to the next level while the battle runs, and claims the result once it is over.
/// </summary>
public sealed class UIFormSingingStars : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingStars);
    /// <summary>
    /// Limits of the drawn share, so a one-sided score still leaves both fills visible: 90 against
    /// 10 is 0.9 but is drawn as 0.75.
    /// </summary>
    public const float MinShare = 0.25f, MaxShare = 0.75f;
    /// <summary>Avatars fit inside the stage ring at this scale.</summary>
    public const float AvatarScale = 0.45f;

    // Settings from the template.
    public BubSingReward? rewardBubbleTemplate;
    /// <summary>
    /// Repeats after the first scroll turn. With 3, ScrollOneTurn runs four times (curTimes 0, 1,
    /// 2, 3, where the last fails the test), then the slow turn follows: 4 x 0.25 + 0.8 = 1.8
    /// seconds of scrolling.
    /// </summary>
    public int times = 3;
    public float scrollInterval = 0.25f, endInterval = 0.8f;
    public Avatar_list? avatar_list;

    // Working state.
    public readonly List<Avatar_list> curList = new();
    /// <summary>
    /// Half a strip's height, read from the strip template in Init. Strips are placed and moved by
    /// twice this, so a 750-high strip gives 375 and steps of 750; it stays 0 if the template is
    /// missing.
    /// </summary>
    public float distanceY;
    /// <summary>
    /// Turns repeated so far in the running match; ScrollOneTurn sets it back to 0 when the last
    /// turn ends, so the next match counts from the start.
    /// </summary>
    public int curTimes;
    public BubSingReward? rewardTip;
    /// <summary>
    /// The current stage's entry of pk_times, chosen by UIWithStage. The battle clock and the
    /// "Finished" label go through this field, not through the array.
    /// </summary>
    public Timer? pk_time;
    public Button? reward;

    public UI_Base? panel;
    /// <summary>
    /// Per-stage objects indexed by stage 0 to 2, while their names in the template end in 1 to 3.
    /// UIWithStage leaves one entry of each array active.
    /// </summary>
    public GameObject?[] top_bg = new GameObject?[3], pk_bg = new GameObject?[3], vs_icon = new GameObject?[3], power_icon = new GameObject?[3],
        pk_time_board = new GameObject?[3];
    public Timer?[] pk_times = new Timer?[3];
    public Button?[] rewards = new Button?[3];

    public Slider? power_own, power_player;
    public Text? power_point_own, power_point_player;
    public ImageChange? bar_icon_left, bar_icon_right;

    public RectTransform? own_avatar, avatar_local, avatar_pic, player_avatar;
    public Text? player_name;
    public GameObject? player_name_board, avatar_bg, winner_1, winner_2, match, match_icon;
    public ImageChange? player_avatar_board, unmatch;
    public SingClip? pk_frame, pk_curtain, pk_curtain_2;

    public Text? text_title;
    public GameObject? time;
    public Timer? text_time;
    public noteCheck? note_board;
    public Button? btn_tips, btn_close, btn_start;
    public GameObject? text_start, text_play, text_claim, text_restart, text_finish, text_over;

    /// <summary>
    /// Fetched on each use, with null ruled out by assertion alone: the singing system must exist
    /// before this window opens.
    /// </summary>
    static SingingSystem Sing => SingingSystem.GetInstance()!;
    static UI_Manager? Manager => UI_Manager.Available;
    /// <summary>
    /// Server time cut to whole seconds, so that it can be subtracted from the event's integer
    /// marks.
    /// </summary>
    static int Now => (int)ServerClock.RealTime();

    /// <summary>The matching animation is running (the buttons are locked).</summary>
    public bool IsMatching { get; private set; }

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info($"[ {WindowName}:] {content}");

    /// <summary>
    /// Drops the references to template parts. The methods that use these fields test them for
    /// null, so a late call skips the drawing instead of throwing.
    /// </summary>
    public override void ClearUIComponents()
    {
        rewardBubbleTemplate = null;
        avatar_list = null;
        power_own = power_player = null;
        power_point_own = power_point_player = player_name = text_title = null;
        bar_icon_left = bar_icon_right = player_avatar_board = unmatch = null;
        own_avatar = avatar_local = avatar_pic = player_avatar = null;
        pk_frame = pk_curtain = pk_curtain_2 = null;
        note_board = null;
        btn_tips = btn_close = btn_start = reward = null;
        pk_time = text_time = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    /// <summary>
    /// The order matters. CheckBattleTime may set BattleOver, which the later steps and the final
    /// branch read; UIWithStage must choose pk_time before InitBattleOver or initTimeUI touches it;
    /// distanceY must be known before a match can be started from the buttons.
    /// </summary>
    public override void Init()
    {
        base.Init();
        CheckBattleTime();
        CheckAiScore();
        distanceY = (avatar_list?.GetComponent<RectTransform>()?.SizeDelta.Y ?? 0f) / 2f;
        ShowByBattle(Sing.IsInBattle);
        UIWithStage();
        InitButton();
        initBg();
        InitAvatar();
        InitProgressBar();
        note_board?.ShowNote(Sing.StreakLevel);
        // A finished battle gets its result captions and a stopped clock; otherwise the countdowns
        // start. Starting them for a finished battle would overwrite the "Finished" label.
        if (Sing.BattleOver) InitBattleOver();
        else initTimeUI();
        // The tracked number is the state at opening: 1 without a battle, 2 while one runs, 3 when
        // it is over.
        CollectData.TrackSing(!Sing.IsInBattle ? "show,1" : Sing.BattleOver ? "show,3" : "show,2");
    }

    /// <summary>The battle's time ran out while the window was away (or the game closed): it is over.</summary>
    public static void CheckBattleTime()
    {
        var sing = Sing;
        // BattleEnd is a mark on the event's countdown, not a clock time: the seconds the event
        // still has when the battle ends. With DurationTime 10000 and BattleEnd 4000, the battle
        // is over from Now 6000 on, because 10000 - 6000 = 4000.
        if (sing.IsInBattle && sing.BattleEnd >= sing.DurationTime - Now) sing.BattleOver = true;
    }

    /// <summary>
    /// Swaps two opposite groups: the matching prompts and event countdown without a battle, the
    /// opponent and the play caption with one. A finished battle still counts as being in battle
    /// here, so InitBattleOver corrects the captions afterwards.
    /// </summary>
    void ShowByBattle(bool inBattle)
    {
        foreach (var go in new[] { match, text_start, time, pk_frame?.GameObject, player_avatar_board?.GameObject, unmatch?.GameObject }) go?.SetActive(!inBattle);
        foreach (var go in new[] { text_play, avatar_pic?.GameObject, player_name_board }) go?.SetActive(inBattle);
    }

    /// <summary>Whole opponent steps are due: a short wait under the loading overlay, then the opponent's score moves.</summary>
    void CheckAiScore()
    {
        var sing = Sing;
        if (!sing.IsInBattle || sing.BattleOver) return;
        // Steps are counted from the last score increase, or from the battle's start when there
        // has been none yet and the mark is still 0.
        var mark = sing.LastIncreTime != 0 ? sing.LastIncreTime : sing.BattleStart;
        var step = sing.OpponentStepSeconds();
        // A step length of 0 means there is nothing to count by, and no whole step due means no
        // score change, so neither case opens the loading overlay.
        if (step == 0 || sing.StepsSince(mark, step) <= 0) return;
        var loading = Manager?.PopUpForm<UIFormLoading>();
        // One second plus a random part of up to about one more, in thousandths.
        var wait = 1f + SingingSystem.Range(0, 1001) / 1000f;
        Tweens.DelayedCall(wait, () =>
        {
            Sing.CheckAIScore();
            if (IsAlive()) InitProgressBar();
            if (loading.IsAlive()) loading!.RunOutAction();
        }).SetLink(GameObject);
    }

    bool IsAlive() => this.IsAlive();

    public void UIWithStage()
    {
        // Clamped because it indexes arrays of three: a stage of 3 would pick entry 2 instead of
        // running past the end.
        var stage = Math.Clamp(Sing.Stage, 0, 2);
        for (var s = 0; s < 3; s++)
        {
            var on = s == stage;
            pk_time_board[s]?.SetActive(on);
            top_bg[s]?.SetActive(on);
            pk_bg[s]?.SetActive(on);
            vs_icon[s]?.SetActive(on);
            power_icon[s]?.SetActive(on);
            rewards[s]?.GameObject.SetActive(on);
        }
        pk_time = pk_times[stage];
        reward = rewards[stage];
    }

    public void initBg()
    {
        var stage = Sing.Stage;
        unmatch?.ChangeImage(stage);
        bar_icon_left?.ChangeImage(stage);
        bar_icon_right?.ChangeImage(stage);
        player_avatar_board?.ChangeImage(stage);
        // Clip names count from 1, so stage 0 plays "stand1", matching the faces the template
        // adds.
        pk_frame?.Play("stand" + (stage + 1), true);
        if (text_title != null) text_title.Content = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Singing Stars-{0}", stage + 1);
    }

    /// <summary>
    /// Draws the player in every state, but the opponent and the crowns only in a battle. Without
    /// one it returns early and leaves the opponent's slot and any strips alone. It can be called
    /// repeatedly: strips are cleared and both crowns hidden before one is chosen.
    /// </summary>
    public void InitAvatar()
    {
        var avatars = AvatarSystem.GetInstance();
        if (avatars == null) return;
        if (own_avatar != null) Avatar.DrawParts(own_avatar, avatars.GetUIPartDatas(false), AvatarScale);
        var sing = Sing;
        if (!sing.IsInBattle) return;
        if (player_name != null) player_name.Content = sing.EnermyName;
        if (avatar_local != null)
        {
            // The opponent's look is derived from the stored seed, so the same seed gives the same
            // uid text on each redraw: seed 7 becomes "42000". A product that overflows wraps
            // around instead of throwing.
            var uid = unchecked(sing.EnermyAvatarSeed * 6000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Avatar.DrawParts(avatar_local, avatars.GetUIPartDatas(avatars.CrystalCreateAvatarByUID(uid)), AvatarScale, (part, entry) => part.SetData(entry, 0.7f));
        }
        avatar_bg?.SetActive(false);
        // The strips are gone once the opponent's own avatar stands.
        foreach (var strip in curList) if (strip != null) EngineObject.Destroy(strip.GameObject);
        curList.Clear();
        winner_1?.SetActive(false);
        winner_2?.SetActive(false);
        if (!sing.BattleOver) return;
        // winner_1 stands over the player and winner_2 over the opponent. Equal scores crown the
        // player, the same rule InitBattleOver uses for its captions.
        if (sing.Score < sing.EnermyScore) winner_2?.SetActive(true);
        else winner_1?.SetActive(true);
    }

    /// <summary>The player's share of the points, 0.5 when nobody scored, kept between a quarter and three quarters.</summary>
    public static float OwnShare(int own, int enemy)
        => Math.Clamp(own + enemy == 0 ? 0.5f : (float)own / (own + enemy), MinShare, MaxShare);

    /// <summary>
    /// Redraws scores, fills and leader's note from the current state. The two sliders fill from
    /// opposite ends and their values add up to 1, so the fills meet at one point. On a tie the
    /// left note shows, as the test is own &gt;= enemy.
    /// </summary>
    public void InitProgressBar()
    {
        var sing = Sing;
        var (own, enemy) = (sing.Score, sing.EnermyScore);
        if (power_point_own != null) power_point_own.Content = FlowWindow.Whole(own);
        if (power_point_player != null) power_point_player.Content = FlowWindow.Whole(enemy);
        var share = OwnShare(own, enemy);
        power_own?.SetValueWithoutNotify(share);
        power_player?.SetValueWithoutNotify(1 - share);
        bar_icon_left?.GameObject.SetActive(own >= enemy);
        bar_icon_right?.GameObject.SetActive(own < enemy);
        PlaceBarIcons(share);
    }

    /// <summary>The leader's note sits where the two fills meet.</summary>
    void PlaceBarIcons(float ownShare)
    {
        var width = power_own?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        // Offset from the bar's centre: on a 540-wide bar a share of 0.75 gives 540 x 0.25 = 135
        // and 0.5 gives 0. Given the limits in OwnShare, the note stays within a quarter of the
        // width either side.
        var x = width * (ownShare - 0.5f);
        foreach (var icon in new[] { bar_icon_left, bar_icon_right })
            if (icon?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, 0);
    }

    /// <summary>
    /// Reached from Init for a battle already over and from the battle clock when it runs out in
    /// view. In the second case the crowns are not yet drawn, hence the initBg and InitAvatar calls
    /// at the end.
    /// </summary>
    public void InitBattleOver()
    {
        var sing = Sing;
        note_board?.ShowNote(sing.StreakLevel);
        if (pk_time != null)
        {
            // The clock is stopped before its label is replaced, since a running timer would write
            // the time over "Finished".
            pk_time.timerIsRunning = false;
            foreach (var label in pk_time.defaultTimeTexts ?? new List<Text>()) label.Content = "Finished";
        }
        var lost = sing.Score < sing.EnermyScore;
        text_claim?.SetActive(!lost);
        text_restart?.SetActive(lost);
        text_start?.SetActive(false);
        text_play?.SetActive(false);
        // A lost battle cannot be retried once the event is closed, so the retry caption gives way
        // to the closing ones. A battle not lost keeps "Claim" even then.
        if (!sing.IsOpen(false) && lost)
        {
            text_restart?.SetActive(false);
            text_finish?.SetActive(true);
            text_over?.SetActive(true);
        }
        initBg();
        InitAvatar();
    }

    /// <summary>Battle time left as the window counts it: the event's for a one-more battle, else to the end mark.</summary>
    static float BattleLeft()
    {
        var sing = Sing;
        // The normal case is the event's remaining seconds minus the end mark: 10000 - 5000 - 4000
        // leaves 1000.
        return sing.PKOneMore ? sing.GetRemainingTime() : sing.DurationTime - Now - sing.BattleEnd;
    }

    public void initTimeUI()
    {
        var sing = Sing;
        if (sing.IsInBattle && pk_time != null) StartBattleClock();
        if (text_time != null)
        {
            // Listeners are cleared first so that a second call does not stack another handler on
            // the same timer; StartBattleClock does the same.
            text_time.OnTimeFinish.RemoveAllListeners();
            text_time.OnTimeFinish.AddListener(() => ShowFinished(text_time));
            text_time.SetTimeRemaining(sing.GetRemainingTime(), true, false, true, true);
        }
    }

    void StartBattleClock()
    {
        if (pk_time == null) return;
        pk_time.OnTimeFinish.RemoveAllListeners();
        pk_time.OnTimeFinish.AddListener(() =>
        {
            // A clock that finishes while its board is hidden changes nothing here;
            // CheckBattleTime tests the end mark at the next opening.
            if (pk_time == null || !pk_time.GameObject.ActiveInHierarchy) return;
            Sing.BattleOver = true;
            InitBattleOver();
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingReddot);
        });
        pk_time.SetTimeRemaining(BattleLeft(), true, false, false, true);
    }

    static void ShowFinished(Timer timer)
    {
        foreach (var label in timer.defaultTimeTexts ?? new List<Text>()) label.Content = "Finished";
    }

    // Nothing here reads the keyboard: no key may abandon a running battle.
    public void InitButton()
    {
        btn_tips?.OnClick.AddListener(() => Manager?.PopUpForm<UIFormSingingHelp>());
        foreach (var r in rewards) r?.OnClick.AddListener(ShowRewardTip);
        btn_start?.OnClick.AddListener(StartAction);
        btn_close?.OnClick.AddListener(() =>
        {
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingReddot);
            Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingIconTime);
            RemoteClose();
        });
    }

    /// <summary>The back key closes like the close button, except while matching.</summary>
    public override void RemoteRunOutAction()
    {
        if (IsMatching) return;
        base.RemoteRunOutAction();
    }

    void ShowRewardTip()
    {
        // The previous bubble goes first, so at most one exists however often the gift is clicked.
        // The new one is a child of the gift and therefore placed relative to it.
        if (rewardTip != null) EngineObject.Destroy(rewardTip.GameObject);
        rewardTip = null;
        SingSounds.Play("sounds/ui/btn_click");
        if (rewardBubbleTemplate == null || reward == null) return;
        var tip = EngineObject.Instantiate(rewardBubbleTemplate, reward.Transform);
        tip.GameObject.SetActive(true);
        tip.Transform.LocalPosition = Vector3.Zero;
        tip.Transform.LocalScale = Vector3.One;
        tip.InitWithItem(Sing.GetRewardData((SingingSystem.StageType)Sing.Stage), true);
        rewardTip = tip;
    }

    /// <summary>
    /// Four cases, tested in this order: a finished battle is settled and the window closes, a
    /// running one opens the next level, an open event starts a match, and a closed event shows its
    /// finish pop-up. The finished case must come first, because such a battle is still marked as
    /// in battle.
    /// </summary>
    public void StartAction()
    {
        var sing = Sing;
        if (sing.IsInBattle && sing.BattleOver)
        {
            if (sing.PKOneMore) sing.IsShowTimeEnd = true;
            if (!sing.IsWin)
            {
                // LoseBattle reads the stage and the opponent's level for tracking, so it has to
                // run before ResetBattle.
                LoseBattle();
                sing.ResetBattle();
            }
            else WinBattle();
            RemoteClose();
        }
        else if (sing.IsInBattle)
        {
            CollectData.TrackSing("play,1");
            var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
            Manager?.PopUpForm<UIFormStandby>()?.InitWith(top, LevelType.eNormal, true);
        }
        else if (sing.IsOpen(false))
        {
            // Locks the buttons and the back key for the whole animation; BattleStartRefreshUI
            // unlocks them in its delayed step.
            SetInteractable(false);
            CollectData.TrackSing("start,1");
            CollectData.TrackSing(sing.Stage switch { 0 => "match,copper", 1 => "match,silver", _ => "match,gold" });
            SingSounds.Play("sounds/singing_match");
            FindCompetitor();
            // Called in the same click, while the strips are still to scroll. The window reads the
            // opponent's data about 2.2 seconds later, when the animation has ended.
            sing.StartBattle();
        }
        else Manager?.PopUpForm<UIFormSingingOpen>()?.InitFinish();
        Manager?.InvokeRefreshEvent("", UI_Base_EventName.RefreshSingReddot);
    }

    static string StageWord(int stage) => stage switch { 0 => "copper", 1 => "silver", _ => "gold" };

    /// <summary>The win is decided and saved (stage, pending reward, battle gone), then shown: the promotion, or at gold the reward.</summary>
    public void WinBattle()
    {
        var sing = Sing;
        // Stage and opponent level are read before TakeWin, which settles the battle. The stage
        // played, not the one after it, decides between the promotion pop-up and the reward.
        var stage = sing.Stage;
        CollectData.TrackSing($"{StageWord(stage)}_success,{sing.EnermyLevel}");
        var reward = sing.TakeWin();
        // Without a reward nothing is shown; StartAction still closes the window.
        if (reward == null) return;
        if (stage < SingingSystem.MaxStage)
        {
            Manager?.PopUpForm<UIFormSingingUp>();
            return;
        }
        CollectData.TrackSing("reward,2");
        // The callback uses static members alone, so it can still reopen the window after
        // StartAction has closed this instance.
        UIFormItemGet.OfferPending(Manager, reward, _ =>
        {
            if (Sing.IsOpen(false)) Manager?.PopUpForm<UIFormSingingStars>();
        });
    }

    public void LoseBattle()
    {
        var sing = Sing;
        CollectData.TrackSing($"{StageWord(sing.Stage)}_fail,{sing.EnermyLevel}");
        if (sing.IsOpen(false)) Manager?.PopUpForm<UIFormSingingLose>();
    }

    void SetInteractable(bool on)
    {
        IsMatching = !on;
        if (btn_start != null) btn_start.Interactable = on;
        if (btn_close != null) btn_close.Interactable = on;
    }

    /// <summary>
    /// Puts one strip in view and a second directly above it, then starts scrolling after 0.2
    /// seconds. avatar_pic is switched on first because the strips are created inside it.
    /// </summary>
    public void FindCompetitor()
    {
        avatar_pic?.GameObject.SetActive(true);
        var h = player_avatar?.SizeDelta.Y ?? 0f;
        CreateAvatarList(0, 0, 0);
        CreateAvatarList(0, 2 * distanceY, 0);
        Tweens.DelayedCall(0.2f, () =>
        {
            unmatch?.GameObject.SetActive(false);
            match?.SetActive(false);
            ScrollOneTurn(true);
        }).SetLink(GameObject);
    }

    /// <summary>
    /// Adds a strip at the end of curList, so the list runs from the lowest strip to the highest.
    /// MoveStrips and DropFirst depend on that order. Returns null and adds nothing if the template
    /// or its parent is missing.
    /// </summary>
    public Avatar_list? CreateAvatarList(float x, float y, float z)
    {
        if (avatar_list == null || avatar_pic == null) return null;
        var strip = EngineObject.Instantiate(avatar_list, avatar_pic);
        strip.GameObject.SetActive(true);
        strip.Transform.LocalScale = Vector3.One;
        strip.Transform.LocalPosition = new Vector3(x, y, z);
        strip.InitAvatar();
        curList.Add(strip);
        return strip;
    }

    /// <summary>The first two strips move down a strip's height; the lower one goes and a new one joins on top.</summary>
    public void ScrollOneTurn(bool needSlowDown)
    {
        MoveStrips(scrollInterval, Ease.Linear);
        Tweens.DelayedCall(scrollInterval, () =>
        {
            DropFirst();
            CreateAvatarList(0, 2 * distanceY, 0);
            if (curTimes < times)
            {
                curTimes++;
                ScrollOneTurn(needSlowDown);
                return;
            }
            curTimes = 0;
            if (needSlowDown) ScrollEndSlowDown();
        }).SetLink(GameObject);
    }

    /// <summary>The last, slowing turn: the strip made last stops in view, showing the opponent.</summary>
    public void ScrollEndSlowDown()
    {
        MoveStrips(endInterval, Ease.OutQuad);
        Tweens.DelayedCall(endInterval, () =>
        {
            DropFirst();
            // The normal two strips are down to one after DropFirst, so this loop trims extras
            // only. The strip left in view is removed by InitAvatar when the opponent is drawn.
            while (curList.Count > 1)
            {
                EngineObject.Destroy(curList[^1].GameObject);
                curList.RemoveAt(curList.Count - 1);
            }
            BattleStartRefreshUI();
        }).SetLink(GameObject);
    }

    /// <summary>The same final turn at the normal pace over three strips, keeping two (not used by the window).</summary>
    public void ScrollEnd()
    {
        MoveStrips(scrollInterval, Ease.Linear);
        Tweens.DelayedCall(scrollInterval, DropFirst).SetLink(GameObject);
    }

    void MoveStrips(float seconds, Ease ease)
    {
        for (var i = 0; i < curList.Count && i < 2; i++)
        {
            var t = curList[i].Transform;
            // The target is computed from the position at the time of the call, so a move must
            // have ended before the next begins or the strips would drift. Linking the tween to
            // its strip ends it when the strip is destroyed.
            t.TweenLocalPositionY(t.LocalPosition.Y - 2 * distanceY, seconds).SetEase(ease).SetLink(curList[i].GameObject);
        }
    }

    void DropFirst()
    {
        if (curList.Count == 0) return;
        EngineObject.Destroy(curList[0].GameObject);
        curList.RemoveAt(0);
    }

    /// <summary>
    /// Final link of the match: 0.2 seconds later it swaps the matching view for the battle view
    /// behind the closing curtains. CheckBattleStart precedes StartBattleClock, which reads the
    /// battle's marks.
    /// </summary>
    public void BattleStartRefreshUI()
    {
        Tweens.DelayedCall(0.2f, () =>
        {
            var sing = Sing;
            pk_curtain_2?.GameObject.SetActive(true);
            pk_curtain?.GameObject.SetActive(true);
            pk_curtain?.Play("show", false);
            pk_curtain_2?.Play("show", false);
            sing.CheckBattleStart();
            StartBattleClock();
            player_name_board?.SetActive(true);
            foreach (var go in new[] { match_icon, pk_frame?.GameObject, player_avatar_board?.GameObject, avatar_bg, time, text_start }) go?.SetActive(false);
            // Comes after the blanket hiding above and has the last word on the shared objects,
            // following the actual battle state.
            ShowByBattle(sing.IsInBattle);
            InitAvatar();
            note_board?.ShowNote(sing.StreakLevel);
            if (player_name != null) player_name.Content = sing.EnermyName;
            InitProgressBar();
            SetInteractable(true);
            ShowLog($"matched {sing.EnermyName}, AI level {sing.EnermyLevel}");
        }).SetLink(GameObject);
    }

    /// <summary>
    /// The delayed calls are linked to this object and use its fields, so they are killed with it;
    /// a match cut short does not go on to touch a destroyed window.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Kill(GameObject);
    }
}
