/*
 * Builds and fills the small board that tells the player what a win on the top level is multiplied
 * by. ForLevel decides whether a board is due, has Create build it with its badges and strips
 * hidden, then uses InitData and ShowSing to reveal the right ones. InitData picks a badge through
 * Multiplier and pops it in through Show, which also wires the badge's click to the explaining
 * bubble. The buff state comes from FlowWindow and the battle state from SingingSystem, both read
 * at the moment of the call.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art;
using ZoqCoreEx;

/// <summary>
/// The multiplier board of a top-level attempt: the task-track multiplier of the level's difficulty (pink with a
/// countdown while the double-points buff runs) and the singing multiplier. Shown by the pre-level and failed windows.
/// </summary>
public sealed class Reward_mutiple : Behaviour
{
    public const string ModuleName = "newtask_double";

    /// <summary>
    /// Once true, PopClick leaves text2 as it is; the first click that writes the text sets it.
    /// </summary>
    public bool isSetPopTxt;
    /// <summary>
    /// sing_reward1 is the strip placed beside a badge, sing_reward2 the one in the centre for when
    /// there is no badge.
    /// </summary>
    public GameObject? location_pink, location_purple, location_blue, finished, sing_reward1, sing_reward2;
    public Text? mutiple_pink, mutiple_purple, mutiple_blue, text2, sing_text1, sing_text2, cd_text;
    public Button? btn_pink, btn_purple, btn_blue;
    public Timer? cd_time;
    public UI_Base? bub_rewardnum;
    string _popFormat = "Win to earn x{0} points!";

    public enum Kind { None, Pink, Purple, Blue }

    /// <summary>The difficulty multiplier: under the double-points buff pink 2, 6, 10; otherwise blue 5 (extra hard), purple 3 (hard), none (normal).</summary>
    public static (Kind kind, int mutiple) Multiplier(int diff, bool buff)
    {
        // Pink is twice the plain value: 10 against 5 for extra hard, 6 against 3 for hard, and 2
        // on a normal level, which has no badge of its own.
        if (buff) return (Kind.Pink, diff switch { 0 => 2, 1 => 6, 2 => 10, _ => 0 });
        return diff switch { 2 => (Kind.Blue, 5), 1 => (Kind.Purple, 3), _ => (Kind.None, 0) };
    }

    /// <summary>The singing multiplier: always 1 on the failed window, else 1 at streak 0 and streak × 5 above.</summary>
    public static int SingMultiplier(int streakLevel, bool isLoseForm) => isLoseForm || streakLevel == 0 ? 1 : streakLevel * 5;

    /// <summary>
    /// Shared by ForLevel and ShowSing, so both judge a running battle alike; a missing system
    /// counts as no battle.
    /// </summary>
    static bool SingBattleRuns(SingingSystem? sing) => sing != null && sing.IsOpen(false) && sing.IsInBattle && !sing.BattleOver;

    /// <summary>
    /// The board a top-level attempt shows under <paramref name="parent"/>: the task-track multiplier when the track
    /// is open and not complete and the level is hard (or the buff runs), else the singing multiplier while a battle
    /// runs; null when neither is due.
    /// </summary>
    public static Reward_mutiple? ForLevel(int levelId, int d, bool isLoseForm, RectTransform? parent)
    {
        var top = UserManager.GetInstance()?.GetTopLevelId() ?? 1;
        // Replaying a level below the top one earns no board.
        if (parent == null || top != levelId) return null;
        var buff = FlowWindow.BuffDoubleRuns();
        var task = NewTaskSystem.GetInstance();
        // A normal level without the buff has no multiplier to show, hence the difficulty test.
        // The track counts as complete when UnlockStage reaches the stage count: with 5 stages, 4
        // still passes and 5 does not.
        var taskDue = task != null && task.IsOpen(top) && (d != 0 || buff) && task.UnlockStage < task.GetSatageDatas().Count;
        var singDue = SingBattleRuns(SingingSystem.GetInstance());
        // Decided before Create, so no empty board is left under the parent.
        if (!taskDue && !singDue) return null;
        var board = Create(parent);
        if (taskDue)
        {
            board.InitData(d, isLoseForm);
            if (!isLoseForm) board.ShowSing(buff, d, false);
        }
        else
        {
            if (!isLoseForm && d != 0) board.InitData(d);
            // On a normal level this branch pops no badge even while the buff runs, so false is
            // passed to keep the strip in the centre.
            board.ShowSing(false, d, isLoseForm);
        }
        return board;
    }

    public void InitData(int diff) => InitData(diff, false);

    /// <summary>
    /// Pops in the badge for the difficulty, then updates the singing strip. Kind.None has no case
    /// below, so a normal level without the buff gets no badge.
    /// </summary>
    public void InitData(int diff, bool isLoseForm)
    {
        var buffItem = UserManager.GetInstance()?.GetTimeItem(ItemType.BuffDouble);
        var buff = FlowWindow.BuffDoubleRuns();
        var (kind, m) = Multiplier(diff, buff);
        switch (kind)
        {
            // Seconds left on the buff: an end of 1000 at time 940 gives 60, and a missing item or
            // a past end gives 0 rather than a negative time.
            case Kind.Pink: SetPink(m, (int)Math.Max(0, (buffItem?.endTime ?? 0) - UserManager.NowSeconds())); break;
            case Kind.Blue: SetBlue(m); break;
            case Kind.Purple: SetPurple(m); break;
        }
        ShowSing(buff, diff, isLoseForm);
    }

    /// <summary>
    /// Shows at most one of the two singing strips, or neither when no battle runs.
    /// </summary>
    public void ShowSing(bool hasDouble, int diff, bool isLoseForm)
    {
        var sing = SingingSystem.GetInstance();
        if (!SingBattleRuns(sing))
        {
            sing_reward1?.SetActive(false);
            sing_reward2?.SetActive(false);
            return;
        }
        // True when a badge is expected in the centre, which moves the strip to the side.
        var x = diff > 0 || hasDouble;
        sing_reward1?.SetActive(x);
        sing_reward2?.SetActive(!x);
        // Streak 3 reads "x15", and "x1" on the failed window. The null-forgiving mark holds
        // because SingBattleRuns returns false for null.
        var text = "x" + FlowWindow.Whole(SingMultiplier(sing!.StreakLevel, isLoseForm));
        if (sing_text1 != null) sing_text1.Content = text;
        if (sing_text2 != null) sing_text2.Content = text;
    }

    /// <summary>
    /// Shows the pink badge and starts its countdown of the given seconds. The badge itself stays
    /// when the time runs out; only the line under it changes.
    /// </summary>
    public void SetPink(int mutiple, int time)
    {
        Show(location_pink, mutiple_pink, btn_pink, mutiple);
        if (cd_time == null) return;
        cd_time.SetTimeRemaining(time, true, false, true, true);
        // The "Finished" label lies on the same spot as the countdown, so one is hidden as the
        // other appears.
        cd_time.OnTimeFinish.AddListener(() =>
        {
            cd_time.GameObject.SetActive(false);
            finished?.SetActive(true);
        });
    }

    public void SetPurple(int mutiple) => Show(location_purple, mutiple_purple, btn_purple, mutiple);

    public void SetBlue(int mutiple) => Show(location_blue, mutiple_blue, btn_blue, mutiple);

    /// <summary>
    /// Reveals one badge and makes it clickable. Each call adds a listener to the button, so a
    /// badge should be set once per board.
    /// </summary>
    void Show(GameObject? location, Text? text, Button? button, int mutiple)
    {
        if (location == null) return;
        FlowParts.PopIn(location);
        if (text != null) text.Content = "x" + FlowWindow.Whole(mutiple);
        button?.OnClick.AddListener(() => PopClick(mutiple));
    }

    /// <summary>Pops the number bubble that says what the multiplier earns.</summary>
    public void PopClick(int mutiple)
    {
        if (bub_rewardnum == null) return;
        bub_rewardnum.GameObject.SetActive(true);
        if (!isSetPopTxt && text2 != null)
        {
            text2.Content = string.Format(_popFormat, mutiple);
            isSetPopTxt = true;
        }
        // Set before the run starts so that its end is caught; the bubble is visible just while
        // its enter animation plays.
        bub_rewardnum.SetEnterActionEndCallBack(() => bub_rewardnum.GameObject.SetActive(false));
        bub_rewardnum.RunEnterAction(false);
    }

    /// <summary>The board module: three multiplier badges over a ribbon, the buff's countdown and the singing strip.</summary>
    public static Reward_mutiple Create(RectTransform parent)
    {
        FlowArt.RegisterAll();
        var root = UIUtil.CreateChild(ModuleName, parent, new Vector2(520, 120), Vector2.Zero);
        var r = root.GameObject.AddComponent<Reward_mutiple>();
        (r.location_pink, r.mutiple_pink, r.btn_pink) = Badge(root, "pink", new Color(0.95f, 0.4f, 0.7f));
        (r.location_purple, r.mutiple_purple, r.btn_purple) = Badge(root, "purple", new Color(0.62f, 0.3f, 0.9f));
        (r.location_blue, r.mutiple_blue, r.btn_blue) = Badge(root, "blue", new Color(0.2f, 0.45f, 0.95f));
        // The countdown and the "Finished" label are children of the pink badge, so they can show
        // only together with it.
        var cd = FlowParts.Text("cd_time", r.location_pink!.Transform, "", 22, new Vector2(160, 30), new Vector2(0, -52), bold: true);
        r.cd_time = cd.GameObject.AddComponent<Timer>();
        r.cd_time.defaultTimeTexts = new List<Text> { cd };
        r.finished = FlowParts.Text("finished", r.location_pink.Transform, "Finished", 22, new Vector2(160, 30), new Vector2(0, -52), bold: true).GameObject;
        r.finished.SetActive(false);
        var bubble = WindowParts.Sliced("bub_rewardnum", root, UISprites.Row, new Vector2(300, 64), new Vector2(0, 96));
        r.text2 = FlowParts.Text("text2", bubble.RectTransform, "", 24, new Vector2(290, 56), Vector2.Zero, bold: true);
        r.bub_rewardnum = FlowParts.Entering(bubble.GameObject);
        // Stays hidden until PopClick activates it.
        bubble.GameObject.SetActive(false);
        // At 180 the 150-wide strip spans 105 to 255, clear of a 170-wide badge that ends at 85
        // and still inside the 520-wide root.
        r.sing_reward1 = SingStrip(root, "sing_reward1", new Vector2(180, 0), out r.sing_text1);
        r.sing_reward2 = SingStrip(root, "sing_reward2", Vector2.Zero, out r.sing_text2);
        return r;
    }

    /// <summary>
    /// The three badges lie on the same centre spot and start hidden, so just one should be shown
    /// at a time. The button gets its click action later, in Show.
    /// </summary>
    static (GameObject, Text, Button) Badge(RectTransform parent, string colour, Color tint)
    {
        var badge = WindowParts.Sliced("location_" + colour, parent, UISprites.Button, new Vector2(170, 84), Vector2.Zero);
        badge.Color = tint;
        var text = FlowParts.Caption("mutiple_" + colour, badge.RectTransform, "", 44, new Vector2(160, 70), Vector2.Zero);
        var button = badge.GameObject.AddComponent<Button>();
        badge.GameObject.SetActive(false);
        return (badge.GameObject, text, button);
    }

    static GameObject SingStrip(RectTransform parent, string name, Vector2 pos, out Text text)
    {
        var strip = WindowParts.Sliced(name, parent, UISprites.Row, new Vector2(150, 64), pos);
        FlowParts.Icon("icon", strip.RectTransform, FlowArt.Star, new Vector2(48, 48), new Vector2(-40, 0));
        // The label takes its number from the strip's name; a name other than sing_reward1 yields
        // sing_text2.
        text = FlowParts.Text(name == "sing_reward1" ? "sing_text1" : "sing_text2", strip.RectTransform, "x1", 30, new Vector2(90, 56), new Vector2(26, 0), bold: true);
        strip.GameObject.SetActive(false);
        return strip.GameObject;
    }
}
