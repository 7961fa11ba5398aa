/*
 * Plays the change in a singing battle as one chain of delayed tweens. Init shows the state before
 * the level, and AddAIScore starts the opponent's flight or, without one, the player's; Landed
 * leads from the first to the second and then to ShowStreak, which unlocks the close button. The
 * first icon of a flight also starts the bar: setting power_player fires OnBarChanged, which
 * schedules BarStep, which sets power_player again until the end share is reached. These methods
 * share the change flags, step counts and end shares, and the scores come from SingingSystem.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using ZoqCoreEx;

/// <summary>
/// The battle's progress after a level: first the opponent's points since the last look fly to the opponent, then
/// the player's points of the level (halved, then doubled when the double buff applied), then the streak grows or
/// breaks; the two-sided score bar and both numbers count along as the notes land.
/// </summary>
public sealed class UIFormSingingPk : UI_WindowClose
{
    public const string WindowName = nameof(UIFormSingingPk);
    public const int MaxFlyIcons = 10;
    public const float StepSeconds = 0.05f, IconRadius = 20f;

    public Color doubleColor = new(1f, 0.35f, 0.75f);

    /// <summary>
    /// Share of the bar that belongs to a side's whole flight; one bar step adds this divided by
    /// the number of icons.
    /// </summary>
    public float enermyFlyDelta, myFlyDelta;
    /// <summary>
    /// Tells OnBarChanged and BarStep which side is counting; iconFly sets one and clears the
    /// other, so one side counts at a time.
    /// </summary>
    public bool myChange, enermyChange;
    public int myIncreTimes, enermyIncreTimes;
    /// <summary>
    /// Shares at which BarStep stops: _enemyEnd is compared with power_player, _ownEnd with
    /// power_own.
    /// </summary>
    float _enemyEnd, _ownEnd;
    /// <summary>
    /// Set by the first ShowStreak and not cleared again, so the streak step runs once per window
    /// object.
    /// </summary>
    bool _streakShown;

    public UI_Base? panel;
    public SingClip? pk_note;
    public Slider? power_own, power_player;
    public Text? power_point_own, power_point_player;
    public ImageChange? bar_icon_left, bar_icon_right;
    /// <summary>The stage and the rings, drawn in the current stage's colours.</summary>
    public List<ImageChange> stageArt = new();
    public RectTransform? own_avatar, player_avatar, pk_icon_location;
    public Text? player_name, num;
    public Timer? pk_time;
    public Button? btn_close;
    public Image? plus;
    public TempleIconDouble? icon_double;
    public MenuSparkles? task_light2, pk_light_own, pk_light_player;

    static SingingSystem Sing => SingingSystem.GetInstance()!;
    static int Now => (int)ServerClock.RealTime();

    public override string GetWindowName() => WindowName;

    public void ShowLog(string content) => Log.Info("[ UIFormSingingPk:]" + content);

    public override void ClearUIComponents()
    {
        pk_note = null;
        power_own = power_player = null;
        power_point_own = power_point_player = player_name = num = null;
        bar_icon_left = bar_icon_right = null;
        own_avatar = player_avatar = pk_icon_location = null;
        pk_time = null;
        btn_close = null;
        plus = null;
        icon_double = null;
    }

    protected override void RunOutTransition() => RunOutThroughPanel(panel, true);

    public override void Init()
    {
        base.Init();
        var sing = Sing;
        bar_icon_left?.ChangeImage(sing.Stage);
        bar_icon_right?.ChangeImage(sing.Stage);
        foreach (var art in stageArt) art.ChangeImage(sing.Stage);
        if (btn_close != null) btn_close.Interactable = false;
        // When a new note is due, the clip rests on the one before it: at StreakLevel 3 it plays
        // stand2 here, and ShowStreak later plays show3.
        pk_note?.Play("stand" + (sing.ShowStreak ? sing.StreakLevel - 1 : sing.StreakLevel), false);
        InitTimeUI();
        InitProgressBar();
        InitAvatar();
        // The order matters: InitProgressBar must read the scores before CheckAIScore applies the
        // opponent's steps, and InitProgressData after it. The first icon leaves 0.1 seconds
        // later, so the deltas are ready by then.
        var flying = AddAIScore();
        InitProgressData();
        InitButton();
        // A lost streak plays at once, even while notes fly; the later call from Landed then finds
        // _streakShown set and returns.
        if (sing.LoseStreak) ShowStreak();
        // Nothing to count and no streak to show: the window must still be closable.
        else if (!flying) ShowStreak();
    }

    void InitTimeUI()
    {
        if (pk_time == null) return;
        var sing = Sing;
        var left = sing.PKOneMore ? sing.GetRemainingTime() : sing.DurationTime - sing.BattleEnd - Now;
        pk_time.SetTimeRemaining(left, true, false, false, true);
    }

    /// <summary>The bar as it stood before this display: the level's points and the opponent's new steps not in it yet.</summary>
    void InitProgressBar()
    {
        var sing = Sing;
        var (own, enemy) = (sing.Score - sing.LastIncre, sing.EnermyScore);
        SetNumber(power_point_own, own);
        SetNumber(power_point_player, enemy);
        var share = UIFormSingingStars.OwnShare(own, enemy);
        power_own?.SetValueWithoutNotify(share);
        power_player?.SetValueWithoutNotify(1 - share);
        bar_icon_left?.GameObject.SetActive(own >= enemy);
        bar_icon_right?.GameObject.SetActive(own < enemy);
        PlaceBarIcons();
    }

    static void SetNumber(Text? t, int n)
    {
        if (t != null) t.Content = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The labels themselves hold the running count: OnBarChanged reads it back here, and a missing
    /// or unreadable text counts as 0.
    /// </summary>
    static int Number(Text? t) => t != null && int.TryParse(t.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    void InitAvatar()
    {
        var avatars = AvatarSystem.GetInstance();
        if (avatars == null) return;
        if (own_avatar != null) Avatar.DrawParts(own_avatar, avatars.GetUIPartDatas(false), UIFormSingingStars.AvatarScale);
        var sing = Sing;
        if (!sing.IsInBattle) return;
        if (player_name != null) player_name.Content = sing.EnermyName;
        if (player_avatar == null) return;
        // The same uid as avatar 0 in Avatar_list.Uid, so the opponent keeps the face the matching
        // strip stopped on.
        var uid = unchecked(sing.EnermyAvatarSeed * 6000).ToString(CultureInfo.InvariantCulture);
        Avatar.DrawParts(player_avatar, avatars.GetUIPartDatas(avatars.CrystalCreateAvatarByUID(uid)), UIFormSingingStars.AvatarScale, (part, entry) => part.SetData(entry, 0.7f));
    }

    /// <summary>The opponent's steps are applied; their points fly first, else the player's. Answers whether anything flies.</summary>
    bool AddAIScore()
    {
        var sing = Sing;
        var incre = sing.CheckAIScore();
        ShowLog("======incre score:" + incre);
        if (incre > 0) increFly(incre, false, false);
        else if (sing.LastIncre > 0) increFly(sing.LastIncre, sing.IsDouble, true);
        else return false;
        return true;
    }

    void InitProgressData()
    {
        var sing = Sing;
        var (score, enemy, enemyIncre, last) = (sing.Score, sing.EnermyScore, sing.EnermyIncre, sing.LastIncre);
        // With Score 100, LastIncre 20, EnermyScore 40 and EnermyIncre 10, the opponent's delta is
        // 50 / 130, about 0.385, and the player's 20 / 150, about 0.133; _ownEnd is then 0.133 +
        // 0.615, about 0.749. A zero denominator gives a delta of 0 instead of NaN or infinity.
        var enemyDenominator = score + enemy + enemyIncre - last;
        var ownDenominator = score + enemy + enemyIncre;
        enermyFlyDelta = enemyDenominator == 0 ? 0f : (float)(enemy + enemyIncre) / enemyDenominator;
        myFlyDelta = ownDenominator == 0 ? 0f : (float)last / ownDenominator;
        // A player who had points before this level keeps a tenth of the bar when the opponent's
        // share would fill it.
        _enemyEnd = enermyFlyDelta >= 1f && score != last ? 0.9f : enermyFlyDelta;
        _ownEnd = myFlyDelta + (score == last ? 0f : 1f - _enemyEnd);
        if (_ownEnd >= 1f && !(enemyIncre != 0 && enemy == enemyIncre)) _ownEnd = 0.9f;
        power_player?.OnValueChanged.AddListener(OnBarChanged);
    }

    void OnBarChanged(float value)
    {
        var sing = Sing;
        power_own?.SetValueWithoutNotify(1f - value);
        // Integer division drops the remainder: 25 points over 10 icons add 2 per step. Math.Min
        // keeps the count from passing the score, and BarStep writes the exact score at the end.
        if (enermyChange && enermyIncreTimes > 0)
            SetNumber(power_point_player, Math.Min(Number(power_point_player) + sing.EnermyIncre / enermyIncreTimes, sing.EnermyScore));
        if (myChange && myIncreTimes > 0)
            SetNumber(power_point_own, Math.Min(Number(power_point_own) + sing.LastIncre / myIncreTimes, sing.Score));
        PlaceBarIcons();
        // This timer keeps the count going: BarStep sets the slider again, which calls this method
        // again. Once BarStep has cleared the flag it leaves the slider alone, and the loop ends.
        Tweens.DelayedCall(StepSeconds, BarStep).SetLink(GameObject);
    }

    void BarStep()
    {
        // A call may still be pending after ClearUIComponents has set the sliders to null.
        if (power_own == null || power_player == null) return;
        var sing = Sing;
        if (enermyChange)
        {
            if (power_player.Value >= _enemyEnd || power_player.Value >= 1f)
            {
                SetNumber(power_point_player, sing.EnermyScore);
                enermyChange = false;
            }
            else power_player.Value += enermyFlyDelta / Math.Max(1, enermyIncreTimes);
        }
        else if (myChange)
        {
            if (power_own.Value >= _ownEnd || power_own.Value >= 1f)
            {
                SetNumber(power_point_own, sing.Score);
                myChange = false;
            }
            else
            {
                power_own.SetValueWithoutNotify(power_own.Value + myFlyDelta / Math.Max(1, myIncreTimes));
                power_player.Value = 1f - power_own.Value;
            }
        }
        PlaceBarIcons();
    }

    /// <summary>The leader's note sits where the two fills meet.</summary>
    void PlaceBarIcons()
    {
        var width = power_own?.GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;
        var x = width * ((power_own?.Value ?? 0.5f) - 0.5f);
        foreach (var icon in new[] { bar_icon_left, bar_icon_right })
            if (icon?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
    }

    void InitButton() => btn_close?.OnClick.AddListener(() =>
    {
        var sing = Sing;
        // Cleared so that the next display neither subtracts nor flies these points again.
        sing.LastIncre = 0;
        if (sing.IsBattleTimeUp())
        {
            sing.BattleOver = true;
            UI_Manager.Available?.PopUpForm<UIFormSingingStars>();
        }
        RemoteClose();
    });

    public override void RemoteRunOutAction()
    {
        // Closable only once the streak step has run, as the button is.
        if (btn_close == null || btn_close.Interactable) base.RemoteRunOutAction();
    }

    /// <summary>The points shown and flown: for a doubled win first the half, the badge, then the whole in the double colour.</summary>
    public void increFly(int incre, bool isDouble, bool isSelf)
    {
        // FadeOutNumber leaves the number and the plus transparent after the opponent's flight,
        // and the template builds them so; both must be made visible again.
        var group = num?.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
        if (plus != null) plus.Color = new Color(plus.Color.R, plus.Color.G, plus.Color.B, 1f);
        if (num != null)
        {
            num.Color = Color.White;
            num.Transform.LocalScale = Vector3.One;
            num.Transform.TweenScale(1.5f, 0.3f).SetEase(Ease.OutElastic).SetLink(num.GameObject);
        }
        if (!isDouble)
        {
            SetShown(incre);
            icon_double?.GameObject.SetActive(false);
            FadeOutNumber(0.4f);
        }
        else
        {
            // An incre of 20 shows 10 first and 20 when the badge completes. The icons below start
            // on their own clock and do not wait for the badge.
            SetShown(incre / 2);
            SingSounds.Play("sounds/newtask_double_show");
            Tweens.DelayedCall(0.4f, () => SingSounds.Play("sounds/newtask_double_move")).SetLink(GameObject);
            icon_double?.SetComplete(() =>
            {
                SingSounds.Play("sounds/newtask_double_get");
                // The colour goes first because SetShown compares it with doubleColor for its log
                // line.
                if (num != null) num.Color = doubleColor;
                SetShown(incre);
                icon_double?.GameObject.SetActive(false);
                task_light2?.Play();
                FadeOutNumber(0.3f);
            });
        }
        // 25 points fly as 10 icons, 3 points as 3. Callers pass more than 0; with 0 no icon would
        // fly and Landed would not run.
        var flyNum = Math.Min(incre, MaxFlyIcons);
        for (var i = 0; i < flyNum; i++)
        {
            var index = i;
            // Icons leave at 0.1, 0.2 and so on up to 1.0 seconds, and the last one alone carries
            // the step to Landed.
            Tweens.DelayedCall(index * 0.1f + 0.1f, () => iconFly(index, flyNum, isSelf, index == flyNum - 1 ? () => Landed(isSelf) : null)).SetLink(GameObject);
        }
    }

    /// <summary>The number the window shows; printed for scripted runs that follow the count.</summary>
    void SetShown(int n)
    {
        if (num != null) num.Content = n.ToString(CultureInfo.InvariantCulture);
        ShowLog("shows " + n + (num != null && num.Color == doubleColor ? " doubled" : ""));
    }

    void FadeOutNumber(float after)
    {
        var group = num?.GetComponent<CanvasGroup>();
        Tweens.DelayedCall(after, () =>
        {
            group?.TweenFade(0f, 0.5f).SetEase(Ease.InCubic).SetLink(GameObject);
            plus?.TweenFade(0f, 0.5f).SetEase(Ease.InCubic).SetLink(GameObject);
        }).SetLink(GameObject);
    }

    void Landed(bool isSelf)
    {
        // The isSelf test ends the chain: without it the player's points would fly again and
        // again.
        if (!isSelf && Sing.LastIncre > 0) increFly(Sing.LastIncre, Sing.IsDouble, true);
        else ShowStreak();
    }

    public void iconFly(int index, int flyNum, bool isSelf, Action? callback)
    {
        if (bar_icon_left == null || pk_icon_location == null)
        {
            // The chain must go on without the icon, or ShowStreak would not run and the button
            // would stay locked.
            callback?.Invoke();
            return;
        }
        var target = isSelf ? own_avatar : player_avatar;
        var icon = EngineObject.Instantiate(bar_icon_left.GameObject, pk_icon_location);
        // The bar icon being copied is inactive while the opponent leads.
        icon.SetActive(true);
        var t = icon.Transform;
        t.LocalScale = Vector3.Zero;
        var p = RandomSource.InsideUnitCircle * IconRadius;
        t.LocalPosition = new Vector3(p.X, p.Y, 0);
        SingSounds.Play("sounds/singing_note_get");
        var to = target?.Position ?? t.Position;
        Tweens.Sequence()
            .Append(t.TweenScale(1.3f, 0.5f))
            .AppendInterval(0.67f)
            .AppendCallback(() =>
            {
                SingSounds.Play("sounds/tc_flag_fly_1");
                var from = t.Position;
                // The end point comes first, then two control points: the start, and the corner
                // level with the start and in line with the target, so the icon moves sideways
                // before it turns toward the avatar.
                var path = new List<Vector3> { to, new(from.X, from.Y, 0), new(to.X, from.Y, 0) };
                t.TweenPath(path, 0.35f, PathType.CubicBezier).SetEase(Ease.OutSine).SetLink(icon).OnComplete(() =>
                {
                    EngineObject.Destroy(icon);
                    SingSounds.Play("sounds/tc_flag_fly_2");
                    (isSelf ? pk_light_own : pk_light_player)?.Play();
                    callback?.Invoke();
                });
            })
            .SetLink(icon);
        // The bar starts when the first icon appears, before it lands. The flags and the count are
        // set before power_player, because that assignment calls OnBarChanged, which reads them.
        if (index != 0) return;
        if (isSelf)
        {
            myIncreTimes = flyNum;
            myChange = true;
            enermyChange = false;
            if (power_own == null || power_player == null) return;
            power_own.SetValueWithoutNotify(power_own.Value + (flyNum == 1 ? 0.01f : myFlyDelta / flyNum));
            power_player.Value = 1f - power_own.Value;
        }
        else
        {
            enermyIncreTimes = flyNum;
            enermyChange = true;
            myChange = false;
            if (power_player != null) power_player.Value += enermyFlyDelta / flyNum;
        }
    }

    public void ShowStreak()
    {
        if (_streakShown) return;
        _streakShown = true;
        var sing = Sing;
        if (sing.LoseStreak)
        {
            var lvl = sing.StreakLevel;
            Tweens.DelayedCall(0.5f, () =>
            {
                sing.LoseStreak = false;
                sing.StreakLevel = 0;
                if (btn_close != null) btn_close.Interactable = true;
                SingSounds.Play("sounds/singing_note_down");
                pk_note?.Play("dead" + lvl, false, () => pk_note?.Play("stand0", false));
                ShowLog("streak lost");
            }).SetLink(GameObject);
            return;
        }
        if (sing.ShowStreak)
        {
            pk_note?.Play("show" + sing.StreakLevel, false);
            SingSounds.Play("sounds/singing_note_up");
            sing.ShowStreak = false;
            ShowLog("streak " + sing.StreakLevel);
        }
        // Reached after the flights or when there were none; a lost streak returns earlier and
        // leaves LastIncre for Landed, which may still have to fly it.
        sing.LastIncre = 0;
        if (btn_close != null) btn_close.Interactable = true;
    }
}
