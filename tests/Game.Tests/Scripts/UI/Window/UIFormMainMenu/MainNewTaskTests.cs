/*
 * Tests the main menu's task-track bar from the points of a won level to the windows, golds and
 * call-back that end its play. The constructor points the shared NewTaskSystem at a scratch
 * record, gives it a short ladder and a server reply for a weekday, and builds the bar under a
 * canvas. Each test then sets the stage and points, calls InitData and ShowIncreAni in that order,
 * and steps frames until the call-back answers. The answer is true when the ladder is finished and
 * false when stages remain.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormMainMenu;

/// <summary>
/// The menu's task-track bar over a scratch record at top level 20 on a weekday, ladder 10/20/30 paying golds of
/// the stage's target: the play after a won level, its windows as they come up, and what it grants.
/// </summary>
public sealed class MainNewTaskTests : IDisposable
{
    const string ItemGetName = "UIFormItemGet";
    static readonly DateTime Wednesday = new(2026, 12, 30, 12, 0, 0);
    readonly FlowWorld _flow = new();
    /// <summary>
    /// Kept before the constructor body replaces the shared clock, so that Dispose can put it back.
    /// </summary>
    readonly Func<float> _realTime = ServerClock.RealTime;
    /// <summary>
    /// The clock delegate reads this field at each call, so raising it moves server time along with
    /// the stepped frames.
    /// </summary>
    float _real = 20f;
    readonly MainNewTask _bar;
    readonly RectTransform _fly;

    public MainNewTaskTests()
    {
        ServerClock.RealTime = () => _real;
        _flow.User.SetTopLevelId(20);
        // NewTaskSystem is a shared instance, so it is pointed at this test's record; otherwise it
        // could go on using another one.
        Track.newTaskRef = _flow.User.user.newTaskRef;
        Track.configOverride = new NewTaskConfig
        {
            _datas = Resources.Load<NewTaskConfig>("Config/NewTaskConfig")?._datas ?? new(),
            _reward = [Ladder(1), Ladder(2)],
        };
        ActivityConfig.GetInstance()!.urlIsSucces[UrlType.eNewTask] = true;
        // The configuration and the success flag are set before the reply comes in. The reply's
        // time is noon on the Wednesday, taken at the server's offset.
        Assert.True(Track.OnReply(NewTaskWorld.Reply(new DateTimeOffset(Wednesday, ServerClock.UtcOffset()).ToUnixTimeSeconds()), false));
        // With 8 the bar counts as already unlocked. The level-eight test sets it back to 0 to see
        // the locked board.
        Track.UnlockPro = 8;
        var canvas = GameObject.CreateTemplate("menu", rect: true);
        canvas.AddComponent<Canvas>();
        var root = (RectTransform)EngineObject.Instantiate(canvas).Transform;
        root.SizeDelta = new Vector2(1080, 1920);
        _bar = MainNewTaskTemplate.Build(root, MainNewTaskTemplate.MenuTop);
        _fly = UIUtil.CreateChild("fly_gift_location", root, new Vector2(10, 10), new Vector2(0, 600));
    }

    static NewTaskSystem Track => NewTaskSystem.GetInstance()!;

    static NewTaskConfigInfo Ladder(int id) => new()
    {
        id = id,
        data = new[] { 10, 20, 30 }.Select(t => new NewTaskStageData { target = t, rewards = [NewTaskWorld.Row(ItemType.Golds, t)] }).ToList(),
    };

    /// <summary>Plays the bar after a won level; claims every reward window; the windows on top in order and the call-back's answer.</summary>
    (List<string> windows, bool? complete) Play(int claims = 10)
    {
        // The call-back sets complete, which ends the loop. If it never comes, the loop stops
        // after 3000 frames, about 50 seconds at 60 a second, and null is returned.
        _bar.InitData(false);
        bool? complete = null;
        _bar.ShowIncreAni(_fly, done => complete = done);
        var windows = new List<string>();
        string? previous = null;
        for (var frame = 0; frame < 3000 && complete == null; frame++)
        {
            _flow.Host.Step();
            _real += 1 / 60f;
            var top = FlowWorld.Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName)?.Name;
            // A window is noted only when the top changes. The same name appears twice in a row
            // only if some frame between had no window on top.
            if (top != null && top != previous) windows.Add(top);
            previous = top;
            // The button may become active later than its window, so the click waits for it. A
            // claim is used up for each frame clicked, so the number limits clicks and not
            // windows.
            if (top == ItemGetName && claims > 0 && FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>() is { btn_claim: { } claim } && claim.GameObject.ActiveInHierarchy)
            {
                claims--;
                claim.OnClick.Invoke();
            }
        }
        return (windows, complete);
    }

    /// <summary>
    /// The stages need 10, 20 and 30 points and pay the same number of golds. From 8 points, 5 more
    /// make 13: stage 0 is paid and 3 remain. With 25 more there are 33: stages 0 and 1 pay 10 + 20
    /// golds and 3 remain in stage 2.
    /// </summary>
    public static TheoryData<int, int, string[], int, int, int> Wins => new()
    {
        // stage progress, won points → windows, golds granted, stage and points the bar ends on
        { 8, 1, [nameof(UIFormNewtaskblack)], 0, 0, 9 },
        { 8, 5, [nameof(UIFormNewtaskblack), nameof(UIFormNewtaskblack), ItemGetName], 10, 1, 3 },
        { 8, 25, [nameof(UIFormNewtaskblack), ItemGetName], 30, 2, 3 },
    };

    [Theory]
    [MemberData(nameof(Wins))]
    public void A_won_level_with_points_plays_the_fly_in_fills_the_bar_and_grants_each_stage_once(int progress, int points,
        string[] windows, int golds, int stage, int shown)
    {
        Track.CurrentTaskProgess = Track.PreRoundTaskProgress = progress;
        Track.AddLevelPoints(20, points, 0, false, 0, false);
        // Read after the points are added, so the difference covers only what the play itself
        // grants.
        var before = _flow.User.GetItemCount(ItemType.Golds);

        var (seen, complete) = Play();

        Assert.Equal(windows, seen.ToArray());
        // A null answer fails here too, so this also proves that the play finished in time.
        Assert.False(complete);
        Assert.Equal(golds, _flow.User.GetItemCount(ItemType.Golds) - before);
        Assert.Equal(stage, _bar.roundProgress);
        Assert.Equal(NewTaskViews.Progress(shown, new[] { 10, 20, 30 }[stage]), _bar.progress_num!.Content);
        // All three differences must be back at zero, or the next visit could play the same points
        // again.
        Assert.Equal((0, 0, 0), (Track.TaskProgressDelta, Track.RoundProgressDelta, Track.TaskProgressDelta2));
    }

    /// <summary>
    /// Three points now less five gained gives -2, which is no valid start, so the bar falls back
    /// to the 6 points held before the level.
    /// </summary>
    [Fact]
    public void The_bar_starts_from_the_stage_points_before_the_level_when_the_difference_is_negative()
    {
        (Track.CurrentTaskProgess, Track.TaskProgressDelta, Track.PreRoundTaskProgress) = (3, 5, 6);
        _bar.InitData(false);
        Assert.Equal((6, "6/10"), (_bar.taskProgress, _bar.progress_num!.Content));
    }

    [Fact]
    public void The_last_stage_ends_the_play_with_the_locked_intro_and_the_bar_leaves_when_it_closes()
    {
        Track.UnlockStage = 2;
        // Stage 2 is the last and needs 30, so 29 + 4 points complete the ladder. The loop claims
        // the reward on the way and stops when the intro appears.
        Track.CurrentTaskProgess = 29;
        Track.AddLevelPoints(20, 4, 0, false, 0, false);
        _bar.InitData(false);
        bool? complete = null;
        _bar.ShowIncreAni(_fly, done => complete = done);
        UIFormNewTaskOpen? intro = null;
        for (var frame = 0; frame < 3000 && intro == null; frame++)
        {
            _flow.Host.Step();
            if (FlowWorld.Manager.GetTopPopUpForm<global::UIFormItemGet>() is { btn_claim: { } claim } && claim.GameObject.ActiveInHierarchy) claim.OnClick.Invoke();
            intro = FlowWorld.Manager.GetTopPopUpForm<UIFormNewTaskOpen>();
        }
        Assert.NotNull(intro);
        _flow.Host.Step(30);
        Assert.True(intro!.isLock);
        Assert.True(intro.text_awesome!.GameObject.ActiveSelf);
        Assert.False(intro.text_play!.GameObject.ActiveSelf);
        Assert.Equal("30/30", intro.progress_num!.Content);
        // On a finished ladder the play button only closes the intro, so no pre-level window may
        // open. The bar then hides itself.
        intro.btn_play!.OnClick.Invoke();
        _flow.Host.Step(60);
        Assert.False(FlowWorld.IsOpen<UIFormStandby>());
        Assert.True(complete);
        Assert.False(_bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_on_each_window_of_the_play_still_ends_it_with_the_stages_granted_once()
    {
        Track.UnlockStage = 1;
        Track.CurrentTaskProgess = Track.PreRoundTaskProgress = 15;
        // From 15 points in stage 1, 40 more make 55: 20 complete that stage and 30 the last,
        // which leaves 5 over. The golds must therefore be 20 + 30, even though nothing is claimed
        // by button.
        Track.AddLevelPoints(20, 40, 0, false, 0, false);
        var before = _flow.User.GetItemCount(ItemType.Golds);
        _bar.InitData(false);
        bool? complete = null;
        _bar.ShowIncreAni(_fly, done => complete = done);
        var keyed = new List<string>();
        // Escape is pressed only on frames 44, 89, 134 and so on, and only with a window on top,
        // so that each window has time to come in.
        for (var frame = 0; frame < 3000 && complete == null; frame++)
        {
            _flow.Host.Step();
            _real += 1 / 60f;
            // Each window once it has come in: the overlay, the reward, the ladder's closing intro.
            if (frame % 45 != 44 || FlowWorld.Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName) is not { } top) continue;
            keyed.Add(top.Name);
            _flow.Host.PressKey(KeyCode.Escape);
        }
        Assert.True(complete);
        Assert.Contains(nameof(UIFormNewtaskblack), keyed);
        Assert.Contains(ItemGetName, keyed);
        Assert.Contains(nameof(UIFormNewTaskOpen), keyed);
        Assert.Equal(20 + 30, _flow.User.GetItemCount(ItemType.Golds) - before);
        Assert.False(_bar.GameObject.ActiveSelf);
        Assert.Null(FlowWorld.Manager.GetTopWindowByLayerName(UI_ManagerEx.PopupLayerName));
    }

    [Fact]
    public void At_level_eight_the_first_visit_shows_the_locked_intro_then_unlocks_the_bar()
    {
        _flow.User.SetTopLevelId(8);
        Track.UnlockPro = 0;
        _bar.InitData(false);
        Assert.False(_bar.daily_task_board!.GameObject.ActiveSelf);
        Assert.True(_bar.daily_task_board_locked!.GameObject.ActiveSelf);
        bool? complete = null;
        _bar.ShowIncreAni(_fly, done => complete = done);
        _flow.Host.Step(30);
        var intro = FlowWorld.Manager.GetTopPopUpForm<UIFormNewTaskOpen>();
        Assert.NotNull(intro);
        Assert.True(intro!.isLock);
        // Showing the intro is enough to store the unlock; the bar itself changes only after the
        // intro is closed.
        Assert.Equal(8, Track.UnlockPro);
        Assert.Contains(_flow.Events, e => e.data.Contains("\"task_lead_show\":\"auto\""));
        intro.btn_close!.OnClick.Invoke();
        Assert.True(_flow.Host.RunUntil(() => complete != null, 600));
        Assert.False(complete);
        Assert.True(_bar.isUnlocked);
        Assert.True(_bar.daily_task_board.GameObject.ActiveSelf);
        Assert.False(_bar.daily_task_board_locked.GameObject.ActiveSelf);
        Assert.False(Track.IsShowOpen());
    }

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        _flow.Dispose();
    }
}
