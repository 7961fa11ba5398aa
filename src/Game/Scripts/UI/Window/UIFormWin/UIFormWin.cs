using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using extensions;
using ZoqCoreEx;
using ZoqCoreEx.Sound;

/// <summary>
/// The celebration of a won normal level: title, score, the flag and fireworks after 1.7 s, the stars half a second
/// later, the streak board after a first clear (else the offers), and the golds counter. Leaving runs the opener's
/// call-back, which reads <see cref="IsReturnMainMenu"/> to choose between the main menu and the next level.
/// </summary>
public sealed class UIFormWin : FlowWindow, ILevelWinWindow
{
    public const string WindowName = nameof(UIFormWin);
    public const string EvaluateKey = "evaluate", BonusLevelKey = "bonuslevel";

    public int scores, stars, remainingbubble;
    public bool isNewTop;
    public Action? callback;
    public bool IsReturnMainMenu { get; set; } = true;
    /// <summary>The window muted the music and must unmute it.</summary>
    public bool isSetFalse;
    public float waitFireworkTime = 1.7f, waitStarTime = 0.5f;
    /// <summary>The next button has finished entering; close requests are accepted.</summary>
    public bool isTouch;
    public bool isExpedite;
    /// <summary>The completion banner played: 1 no shots left, 2 one to four, 3 five or more.</summary>
    public int completedIndex;

    public Image? ui_board, board2;
    public Text? tb_title, tb_score, tb_current_streak, tb_highest_streak, player_coin, star_effect_complete;
    public GameObject? img_title_normal, img_title_hard, img_title_exhard, flag_show, win_fireflower, win_ribbon, noads_board, specialoff_board;
    public GameObject?[] star = new GameObject?[3], star_grey = new GameObject?[3];
    public ButtonDoubleClick? btn_expedite;
    public UI_Base? btn_next, winstreak, newhighest_tag, btn_coin_board;
    public Button? btn_close;
    string _titleFormat = "Level {0}";
    static readonly string[] CompletedTexts = { "Level complete!", "Well done!", "Amazing!" };

    public override string GetWindowName() => WindowName;

    public override void ClearUIComponents()
    {
        ui_board = board2 = null;
        tb_title = tb_score = tb_current_streak = tb_highest_streak = player_coin = star_effect_complete = null;
        img_title_normal = img_title_hard = img_title_exhard = flag_show = win_fireflower = win_ribbon = noads_board = specialoff_board = null;
        star = new GameObject?[3];
        star_grey = new GameObject?[3];
        btn_expedite = null;
        btn_next = winstreak = newhighest_tag = btn_coin_board = null;
        btn_close = null;
        panel = null;
    }

    public void SetCallBack(Action? callback) => this.callback = callback;

    /// <summary>The completion banner by the shots left at the win: 1 for none, 2 for one to four, 3 for five or more.</summary>
    public static int CompletionIndex(int remainingbubble) => remainingbubble <= 0 ? 1 : remainingbubble < 5 ? 2 : 3;

    /// <summary>Opened by a won level with its result.</summary>
    void ILevelFlowWindow.ShowFor(LevelFlowRequest request)
    {
        if (request.result is { } r) InitWith(r.score, r.stars, r.remainingbubble, r.isNewTop, (int)r.levelType);
    }

    public void InitWith(int score, int stars, int remainingbubble, bool isNewTop, int type)
    {
        scores = score;
        this.stars = stars;
        this.remainingbubble = remainingbubble;
        this.isNewTop = isNewTop;
        ChooseBoard();
        if (tb_title != null) tb_title.Content = string.Format(_titleFormat, GameControl.instance?.levelId ?? GameData.currentLevelId);
        if (tb_score != null) tb_score.Content = Whole(score);
        InitButtonFunc();
        var s = Tweens.Sequence();
        s.Link = GameObject;
        s.AppendInterval(waitFireworkTime);
        s.AppendCallback(FlagAndFireworks);
        s.AppendInterval(waitStarTime);
        s.AppendCallback(ShowStars);
        // The offers decide themselves whether they show; as laid out they stay hidden.
        if (InitStreak())
        {
            noads_board?.SetActive(false);
            specialoff_board?.SetActive(false);
        }
        else
        {
            noads_board?.GetComponent<Noads_board>()?.SetShowType(true, 0, PayEnterEnd);
            specialoff_board?.GetComponent<Noads_board>()?.SetShowType(true, 1, PayEnterEnd);
        }
    }

    void ChooseBoard()
    {
        var d = (int?)GameControl.instance?.levelMeta?.levelDiff ?? 0;
        ChooseStyle(d, img_title_normal, img_title_hard, img_title_exhard, tb_title, ui_board, board2, null, tb_score);
    }

    void InitButtonFunc()
    {
        if (btn_expedite != null) btn_expedite.callback = () => isExpedite = true;
        btn_next?.SetEnterActionEndCallBack(() =>
        {
            if (noads_board?.ActiveSelf != true && specialoff_board?.ActiveSelf != true && winstreak?.GameObject.ActiveSelf != true)
                PayEnterEnd();
            isTouch = true;
        });
        btn_next?.GameObject.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            if (isClose) return;
            if (User?.user.isSkipReturnMainMenu == true && !IsUnlockNewFeauture()) IsReturnMainMenu = false;
            PlayButtonClick();
        });
        var skip = User?.user.isSkipReturnMainMenu == true && TopLevel >= 8;
        btn_close?.GameObject.SetActive(skip);
        btn_close?.OnClick.AddListener(() => { if (!isClose) PlayButtonClick(); });
    }

    /// <summary>Restores normal speed after the expedite button sped the window up.</summary>
    public void PayEnterEnd() => btn_expedite?.RestoreTimeScale();

    public override void Init()
    {
        base.Init();
        // The music is muted on the sound manager only: the player's stored setting never changes, so a quit
        // while this window is open leaves the music as the player chose it.
        var sound = SoundManager.GetInstance();
        if (User?.IsMusicCanPlay == true)
        {
            sound?.SetMusicMute(true);
            isSetFalse = true;
        }
        sound?.SetMusicVolume((sound?.GetMusicVolume() ?? 0f) * 0.5f);
        InitGoldsCounter(player_coin, btn_coin_board);
    }

    void FlagAndFireworks()
    {
        SoundManager.GetInstance()?.PlaySound("sounds/ui/win_ribbon", 0);
        Burst(win_fireflower);
        Burst(win_ribbon);
        completedIndex = CompletionIndex(remainingbubble);
        if (star_effect_complete != null)
        {
            star_effect_complete.Content = CompletedTexts[completedIndex - 1];
            FlowParts.PopIn(star_effect_complete.GameObject, 0.45f);
        }
        if (flag_show != null)
        {
            var t = FlowParts.PopIn(flag_show, 0.45f);
            t.CompleteCallback = () => FlowParts.Pulse(flag_show, 1.04f, 1.6f);
        }
    }

    // A confetti burst: every piece flies out from the centre, turns and fades.
    static void Burst(GameObject? burst)
    {
        if (burst == null) return;
        burst.SetActive(true);
        var i = 0;
        foreach (var piece in burst.Transform.Children.ToList())
        {
            var rt = (RectTransform)piece;
            var angle = i * 2.399963f;
            var distance = 180f + (i * 37 % 160);
            var end = new Vector2(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance - 60f);
            rt.AnchoredPosition = Vector2.Zero;
            var move = Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, end, 1.1f);
            move.Ease = Ease.OutCubic;
            move.Link = piece.GameObject;
            var spin = Tweens.To(() => piece.LocalEulerAngles.Z, v => piece.LocalEulerAngles = new Vector3(0, 0, v), 360f + i * 40f, 1.1f);
            spin.Link = piece.GameObject;
            if (piece.GameObject.GetComponent<Image>() is { } img)
            {
                var c = img.Color;
                var fade = Tweens.To(() => img.Color.A, a => img.Color = new Color(c.R, c.G, c.B, a), 0f, 0.5f);
                fade.Delay = 0.9f;
                fade.Link = piece.GameObject;
            }
            i++;
        }
    }

    void ShowStars()
    {
        for (var k = 0; k < 3; k++)
        {
            if (stars < k + 1 || star[k] == null) continue;
            var grey = star_grey[k];
            var show = FlowParts.PopIn(star[k]!, 0.4f);
            show.CompleteCallback = () => grey?.SetActive(false);
        }
    }

    /// <summary>The streak board after a first clear while the win streak is open; true when it shows.</summary>
    bool InitStreak()
    {
        var streak = StreakSystem.GetInstance();
        if (streak == null || !isNewTop || !streak.IsOpen(TopLevel - 1) || winstreak == null) return false;
        winstreak.GameObject.SetActive(true);
        winstreak.SetEnterActionEndCallBack(PayEnterEnd);
        winstreak.RunEnterAction(false);
        if (tb_current_streak != null) tb_current_streak.Content = Whole(streak.WinStreak);
        if (tb_highest_streak != null) tb_highest_streak.Content = Whole(Math.Max(streak.MaxStreak, streak.WinStreak));
        if (streak.IsNewHighestStreak && newhighest_tag != null)
        {
            newhighest_tag.GameObject.SetActive(true);
            newhighest_tag.RunEnterAction(false);
        }
        return true;
    }

    /// <summary>The back key: leaves like the close button once the next button has entered.</summary>
    public override void RemoteRunOutAction()
    {
        if (isTouch && !isClose) PlayButtonClick();
    }

    /// <summary>Leaves once: speed and music come back and the opener's call-back takes over (it closes the window).</summary>
    public void PlayButtonClick()
    {
        if (isClose) return;
        if (isExpedite) btn_expedite?.SetExpedite();
        isClose = true;
        var sound = SoundManager.GetInstance();
        if (isSetFalse) sound?.SetMusicMute(!(User?.IsMusicCanPlay ?? true));
        Time.TimeScale = 1f;
        sound?.SetMusicVolume((sound?.GetMusicVolume() ?? 0f) * 2f);
        callback?.Invoke();
    }

    /// <summary>Something this win opened needs the main menu, so next returns there even for the skip-menu group.</summary>
    public bool IsUnlockNewFeauture()
    {
        if (!GameData.isUnlockNewLevel) return false;
        var top = TopLevel;
        var rocket = SuperRocketBuffSystem.GetInstance();
        if (rocket != null && (rocket.IsShowOpen() || rocket.IsShowActivated())) return true;
        var cards = CardSystem.GetInstance();
        if ((cards != null && cards.IsPreview() && cards.IsOpen() && cards.HasThisSeason()) || top is 8 or 10) return true;
        var streak = StreakSystem.GetInstance();
        if (streak != null && streak.IsOpen(top) && !streak.IsTeach) return true;
        if (BonusLevelDue(top)) return true;
        var evaluate = RemoteConfig.GetInstance().GetRemoteConfig<ShowRevivalVideo>(EvaluateKey);
        if (RateDue(top, evaluate?.level, evaluate?.times)) return true;
        if (LuckySpinSystem.GetInstance()?.IsGetReward == true && (top - 1) % 8 == 0) return true;
        if (top == 45) return true;
        var crystal = CrystalSystem.GetInstance();
        if (crystal != null && crystal.IsOpen(top, true) && !crystal.IsPopOpen) return true;
        if (EventEndsDue()) return true;
        return false;
    }

    static bool BonusLevelDue(int top)
    {
        if (RemoteConfig.GetInstance().GetRemoteConfig<FreeBomb>(BonusLevelKey) is not { show: true }) return false;
        return GameManager.GetInstance()?.BonusLevelConfig?._datas.Any(r => r.exHardLevelId == top - 1) == true;
    }

    /// <summary>
    /// The rate prompt is due at this top level: with the remote rule from its level on every <paramref name="times"/>
    /// levels (0: only at that level, −1: every level); without it at 16, 36, 56, ...
    /// </summary>
    public static bool RateDue(int top, int? level, int? times)
    {
        if (level == null || times == null) return top >= 16 && (top - 16) % 20 == 0;
        var past = top - 1 - level.Value;
        if (past < 0) return false;
        return times.Value switch { 0 => past == 0, -1 => true, var t => t > 0 && past % t == 0 };
    }

    // The live events whose opening or end screen is due.
    static bool EventEndsDue()
    {
        var temple = TempleSystem.GetInstance();
        if (temple != null && temple.dataType == DataType.aData && temple.IsOpen(true, false)
            && (temple.GetCountDown() > 0 ? !temple.IsFirstOpen : temple.IsStartOpen && !temple.IsShowTimeEnd)) return true;
        var drill = DrillSystem.GetInstance();
        if (drill != null && drill.dataType == DataType.aData && drill.IsOpen(true, false)
            && (drill.IsTimeOpen ? !drill.IsFirstOpen() : drill.IsStartOpen() && !drill.IsShowTimeEnd)) return true;
        var race = UnicornSystem.GetInstance();
        if (race != null && race.dataType == DataType.aData && race.IsUnicornOpen(true, false)
            && (race.GetUnicornTimeLong() > 0 ? !race.IsFirstOpen : race.IsStartOpen && !race.IsShowTimeEnd)) return true;
        var darts = DartsSystem.GetInstance();
        if (darts != null && darts.dataType == DataType.aData && darts.IsOpen(true, false)
            && (darts.GetCountDown() > 0 ? !darts.IsShowOpen || (darts.IsStartClick && !darts.IsStarted) : darts.IsStartOpen && !darts.IsShowTimeEnd)) return true;
        var slot = SlotSystem.GetInstance();
        return slot != null && slot.NeedsAttention();
    }
}
