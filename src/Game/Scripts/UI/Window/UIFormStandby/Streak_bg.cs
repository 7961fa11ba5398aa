/*
 * Plays the win streak onto a card inside the pre-level window. Build makes the hidden card and
 * wires its parts; once the window has made the card a page, it calls InitStreak, which reads
 * StreakSystem and picks a still bar, a climb by one stage or a fall to zero. Show sets the
 * starting picture at once, and a tween sequence then moves the bar, the number and the badge to
 * their new values. The helpers share the Badge property and the window kept in _form, which tells
 * late callbacks whether the window is closing.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;
using ZoqCoreEx.Sound;
using extensions;

/// <summary>
/// The pre-level window's win-streak bar: the streak number and badge, a bar of three stages, the boosters the
/// stage brings to this level, and a fresh gain or a loss played out on it. Its first display grants stage 1 and
/// runs the streak tutorial.
/// </summary>
public sealed class Streak_bg : Behaviour
{
    public const string TeachTutorial = "teach_streak", BarSound = "sounds/gameplay/streak_bar", ChangeSound = "sounds/gameplay/streak_change";

    public string bombRef = StreakArt.Bomb, fireRef = StreakArt.Fire;
    /// <summary>
    /// ToList gives this card its own copy, so changing it leaves StreakArt.Badges as it is. The
    /// index is the badge's stage; InitStreak asks for stages 0 to 3.
    /// </summary>
    public List<string> streakIcons = StreakArt.Badges.ToList();
    public RectTransform? item_location;
    public GameObject? tb_desc, tb_streak, streak_under, tb_unlock_desc, tb_streak_unlock;
    public Image? streak_icon, streak_split_up_1, streak_split_up_2;
    public Text? streak_num;
    public Slider? streak_bar;
    public Button? help, streak_teach;

    UIFormStandby? _form;

    /// <summary>What the bar shows now: the number, the bar's value and the badge's stage.</summary>
    public (string number, float bar, int badge) Shown => (streak_num?.Content ?? "", streak_bar?.Value ?? 0, Badge);

    /// <summary>
    /// Written by SetBadge alone, so while a swap is still waiting in a sequence it holds the old
    /// stage.
    /// </summary>
    int Badge { get; set; }

    public void ShowLog(string content) => Log.Info($"[ {nameof(Streak_bg)}:] {content}");

    /// <summary>
    /// Meant to run once for a card: a second call would add the booster icons again, since
    /// PlaceBoosters creates them without removing earlier ones. With no StreakSystem it returns
    /// before any button is wired.
    /// </summary>
    public void InitStreak(UIFormStandby uiFormStandby)
    {
        _form = uiFormStandby;
        var streak = StreakSystem.GetInstance();
        if (streak == null) return;
        bool gain;
        if (streak.IsTeach)
        {
            // Asked before ResetStreakingState; the answer is kept in gain, which decides below
            // whether the climb is played.
            gain = streak.CheckFlyGift();
            streak.ResetStreakingState();
        }
        else
        {
            // The streak starts at 1 and is saved before the tutorial runs. With gain set to false
            // further down, the card then shows number 1, bar 1, badge 1 and one bomb, without a
            // climb.
            streak.Stage = 1;
            streak.WinStreak = 1;
            streak.IsTeach = true;
            streak.SaveData();
            // The window refuses to close while this flag is up, so both ways on must lower it:
            // the tutorial's end callback, or the else branch when there is no tutorial manager.
            uiFormStandby.isStreakTeach = true;
            streak_teach?.GameObject.SetActive(true);
            var tutor = UI_TutorManager.GetInstance();
            if (tutor != null) tutor.RunTutorWithName(TeachTutorial, () => uiFormStandby.isStreakTeach = false);
            else uiFormStandby.isStreakTeach = false;
            gain = false;
        }
        // Read after the branches above, because the first display has just set it to 1.
        var w = streak.WinStreak;
        tb_desc?.SetActive(w == 0);
        if (w == 0)
        {
            // A streak of 0 with an old stage left over is a loss that has not been played yet.
            var s = streak.OldStage;
            if (s <= 0) Show(w, w, Math.Min(w, 3));
            else
            {
                // Cleared as the fall is queued, so unless it is set again the next display finds
                // 0 and shows the empty bar at once.
                streak.OldStage = 0;
                Show(s, s, Math.Min(s, 3));
                var seq = Sequence();
                seq.AppendInterval(0.4f);
                seq.AppendCallback(() => PlaySound(BarSound));
                // A fuller bar takes longer to empty: 0.6 s from stage 1, 1 s from stage 3.
                seq.Append(BarTo(0, s * 0.2f + 0.4f));
                seq.AppendCallback(() => Changed("0"));
                AppendBadgeSwap(seq, 0);
            }
        }
        else
        {
            // The climb is played up to 3, the bar's top. For w = 2 the card opens with number,
            // bar and badge at 1; after 0.4 s the first divider comes on and the bar takes 0.8 s
            // to reach 2, then the number and the badge change. From 4 on the final state is shown
            // straight away.
            if (w < 4 && gain)
            {
                Show(w - 1, w - 1, Math.Min(w - 1, 3));
                var seq = Sequence();
                seq.AppendInterval(0.4f);
                seq.AppendCallback(() =>
                {
                    SetDividers(w);
                    PlaySound(BarSound);
                });
                seq.Append(BarTo(w, 0.8f));
                seq.AppendCallback(() => Changed(Whole(w)));
                AppendBadgeSwap(seq, Math.Min(w, 3));
            }
            else Show(w, w, Math.Min(w, 3));
            if (gain && w >= 4) SetBadge(Math.Min(w - 1, 3));
            // The icons follow Stage, not w, which is the win count shown as the number.
            PlaceBoosters(streak.Stage);
        }
        help?.OnClick.AddListener(OpenInfo);
        streak_icon?.GameObject.GetComponent<Button>()?.OnClick.AddListener(OpenInfo);
        streak_teach?.OnClick.AddListener(OpenInfo);
    }

    /// <summary>
    /// The invariant culture keeps the number's format the same whatever the device's language.
    /// </summary>
    static string Whole(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    void Show(int number, int bar, int badge)
    {
        if (streak_num != null) streak_num.Content = Whole(number);
        SetBar(bar);
        SetBadge(badge);
    }

    /// <summary>
    /// The stage is recorded even when no sprite fits it; the icon then keeps its last picture.
    /// </summary>
    void SetBadge(int stage)
    {
        Badge = stage;
        if (streak_icon != null && stage >= 0 && stage < streakIcons.Count) streak_icon.SpriteName = streakIcons[stage];
    }

    public void SetBar(int stage)
    {
        if (streak_bar != null) streak_bar.Value = stage;
        SetDividers(stage);
    }

    /// <summary>
    /// Stage 1 shows neither divider, 2 the first, 3 and above both. Kept apart from SetBar so that
    /// the climb can switch the dividers before the bar starts to move.
    /// </summary>
    void SetDividers(int stage)
    {
        streak_split_up_1?.GameObject.SetActive(stage > 1);
        streak_split_up_2?.GameObject.SetActive(stage > 2);
    }

    /// <summary>
    /// Before InitStreak there is no window, and that counts as closing too.
    /// </summary>
    bool Closing => _form == null || _form.isClose;

    /// <summary>
    /// Runs when the bar has finished sliding. The window may have begun to close by then, and in
    /// that case the burst, the number and the sound are all left out.
    /// </summary>
    void Changed(string number)
    {
        if (Closing) return;
        if (streak_icon != null) FlowParts.Burst(streak_icon.Transform, Vector2.Zero);
        if (streak_num != null) streak_num.Content = number;
        PlaySound(ChangeSound);
    }

    /// <summary>
    /// With no icon nothing is appended, so Badge keeps its old stage as well.
    /// </summary>
    void AppendBadgeSwap(Sequence seq, int stage)
    {
        if (streak_icon != null) AppendIconSwap(seq, streak_icon.Transform, () => SetBadge(stage));
    }

    /// <summary>The badge shrinks, changes and comes back: 0.1 s each way.</summary>
    public static void AppendIconSwap(Sequence seq, Transform icon, Action swap)
    {
        seq.Append(FlowParts.ScaleTo(icon, 0.7f, 0.1f));
        seq.AppendCallback(swap);
        seq.Append(FlowParts.ScaleTo(icon, 1f, 0.1f));
    }

    /// <summary>
    /// Needs streak_bar to be set, as the tween reads and writes it without a check. It moves the
    /// value alone; the dividers are the caller's business.
    /// </summary>
    Tween BarTo(float value, float seconds)
    {
        var bar = streak_bar!;
        var tw = Tweens.To(() => bar.Value, v => bar.Value = v, value, seconds);
        tw.Link = bar.GameObject;
        return tw;
    }

    Sequence Sequence()
    {
        var s = Tweens.Sequence();
        s.Link = GameObject;
        return s;
    }

    /// <summary>One icon per booster this level starts with: the bomb first, then the fires.</summary>
    void PlaceBoosters(int d)
    {
        // Stage 0 or a missing holder places no icons.
        if (d <= 0 || item_location == null) return;
        // An active super-rocket buff changes the fires' sprite; the bomb keeps its own.
        var fire = SuperRocketBuffSystem.GetInstance() is { } rocket && rocket.HasBuff() ? StreakArt.FireSuper : fireRef;
        var icons = d switch
        {
            >= 3 => new[] { (fire, 3), (fire, 2), (bombRef, 1) },
            2 => new[] { (fire, 2), (bombRef, 1) },
            _ => new[] { (bombRef, 1) },
        };
        // Stages above 3 bring the same three icons, so the count is capped to match the list. At
        // stage 2 a fire gets index 2 and the bomb index 1, both with a count of 2.
        var count = Math.Min(d, 3);
        foreach (var (sprite, index) in icons)
        {
            var go = UIUtil.CreateChild("streak_booster", item_location, new Vector2(64, 64), Vector2.Zero);
            go.LocalScale = new Vector3(1.5f, 1.5f, 1);
            var booster = go.GameObject.AddComponent<StreakBooter>();
            booster.icon = FlowParts.Icon("icon", go, sprite, new Vector2(56, 56), Vector2.Zero);
            booster.SetPropStadby(sprite, index, count, 15);
        }
    }

    void OpenInfo() => UI_Manager.Available?.PopUpForm<UIFormStreak>();

    static void PlaySound(string name) => SoundManager.GetInstance()?.PlaySound(name);

    /// <summary>The bar's card, built where the pre-level window keeps its event pages.</summary>
    public static Streak_bg Build(Transform parent, float y)
    {
        StreakArt.RegisterAll();
        var card = WindowParts.Sliced("streak_bg", parent, UISprites.Window, new Vector2(540, 190), new Vector2(0, y));
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var c = card.RectTransform;
        var bg = card.GameObject.AddComponent<Streak_bg>();
        var ink = new Color(0.38f, 0.22f, 0.1f);
        bg.tb_streak = FlowParts.Text("tb_streak", c, "Win streak", 30, new Vector2(240, 40), new Vector2(-70, 58), bold: true, color: ink).GameObject;
        bg.streak_icon = FlowParts.Icon("streak_icon", c, StreakArt.Badges[0], new Vector2(104, 104), new Vector2(-200, 6));
        // The badge opens the streak's information window: it takes the tap.
        bg.streak_icon.RaycastTarget = true;
        bg.streak_icon.GameObject.AddComponent<Button>();
        bg.streak_num = FlowParts.Text("streak_num", bg.streak_icon.RectTransform, "0", 34, new Vector2(80, 44), new Vector2(0, -30), bold: true, color: Color.White);
        bg.streak_num.OutlineWidth = 2.5f;
        bg.streak_num.OutlineColor = new Color(0.35f, 0.15f, 0.05f);
        bg.streak_under = UIUtil.CreateChild("streak_under", c, new Vector2(10, 10), Vector2.Zero).GameObject;
        bg.streak_bar = FlowParts.Bar("streak_bar", c, new Vector2(200, 30), new Vector2(-70, 14));
        // The range matches the three stages, so SetBar can write a stage number straight in as
        // the value.
        bg.streak_bar.MinValue = 0;
        bg.streak_bar.MaxValue = 3;
        // On a bar 200 wide one stage takes about 66.7, so the two inner borders lie 33 to the
        // left and right of the centre.
        bg.streak_split_up_1 = FlowParts.Icon("streak_split_up_1", bg.streak_bar.Transform, StreakArt.Divider, new Vector2(6, 30), new Vector2(-33, 0));
        bg.streak_split_up_2 = FlowParts.Icon("streak_split_up_2", bg.streak_bar.Transform, StreakArt.Divider, new Vector2(6, 30), new Vector2(33, 0));
        bg.item_location = UIUtil.CreateChild("item_location", c, new Vector2(200, 80), new Vector2(126, 14));
        bg.tb_desc = FlowParts.Text("tb_desc", c, "Win new levels in a row\nfor free boosters!", 22, new Vector2(300, 60), new Vector2(-40, -50), color: ink).GameObject;
        bg.tb_unlock_desc = UIUtil.CreateChild("tb_unlock_desc", c, new Vector2(10, 10), Vector2.Zero).GameObject;
        bg.tb_streak_unlock = UIUtil.CreateChild("tb_streak_unlock", c, new Vector2(10, 10), Vector2.Zero).GameObject;
        bg.help = WindowParts.Button("help", c, UISprites.Button, new Vector2(50, 50), new Vector2(232, -62), "?", 28);
        bg.streak_teach = WindowParts.Button("streak_teach", c, UISprites.ButtonGreen, new Vector2(150, 54), new Vector2(126, -62), "How it works", 20);
        // InitStreak brings this button up at the first display.
        bg.streak_teach.GameObject.SetActive(false);
        card.GameObject.SetActive(false);
        return bg;
    }
}
