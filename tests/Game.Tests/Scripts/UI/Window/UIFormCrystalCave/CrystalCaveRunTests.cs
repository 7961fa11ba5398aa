/*
 * Drives the crystal cave end to end, once as a ten-stage win and once as a loss at stage 3. The
 * helpers step the host until a window, button or board phase appears, so the tests follow the
 * animations without fixed delays. Time is held in _real, which moves only when a test adds
 * seconds to it; stepping frames leaves the cave's clock still. The constructor installs that
 * clock first, then ties the cave to the user's record and feeds in the server time. Windows from
 * one step have to be closed before the next, since the waits look windows up by type.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Tests.Scripts.Game.Data.FeatureRecords;
using Game.Tests.Scripts.UI.LevelFlow;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormCrystalCave;

/// <summary>
/// The crystal cave played through its windows over the real templates: from the icon through the intro and start
/// windows to ten won levels, each advancing the board, the win window's share, the closed cave until 16:00, and a
/// lost run's fall and cool-down.
/// </summary>
public sealed class CrystalCaveRunTests : IDisposable
{
    static readonly DateTime Morning = new(2026, 12, 29, 10, 0, 0);
    readonly FlowWorld _w = new();
    readonly Func<float> _realTime = ServerClock.RealTime;
    readonly Func<TimeSpan> _offset = ServerClock.UtcOffset;
    /// <summary>
    /// Seconds read through ServerClock.RealTime. The server time is handed over while this is 10,
    /// so adding 60 later moves the cave's clock on by one minute.
    /// </summary>
    float _real = 10f;

    public CrystalCaveRunTests()
    {
        ServerClock.RealTime = () => _real;
        ServerClock.UtcOffset = () => TimeSpan.FromHours(1);
        _w.PlayTopLevel(60);
        // The cave works on the user's own record, which lets the tests compare its state with
        // what was saved.
        Cave.crystalRef = _w.User.user.crystalRef;
        Cave.configOverride = ClockWorld.Shipped<CrystalConfig>("Config");
        Cave.DownLoadSuccess();
        AvatarSystem.GetInstance()!.Config = Resources.Load<AvatarConfig>("Config/AvatarConfig");
        EndlessGiftSystem.GetInstance()!.endlessGiftRef = _w.User.user.endlessGiftRef;
        // 10:00 at an offset of one hour is 09:00 UTC. The offset matches ServerClock.UtcOffset
        // above, so the cave sees 10:00 local time.
        var seconds = new DateTimeOffset(Morning, TimeSpan.FromHours(1)).ToUnixTimeSeconds();
        EndlessGiftSystem.GetInstance()!.OnTime(seconds.ToString(CultureInfo.InvariantCulture), false);
    }

    public void Dispose()
    {
        ServerClock.RealTime = _realTime;
        ServerClock.UtcOffset = _offset;
        _w.Dispose();
    }

    static CrystalSystem Cave => CrystalSystem.GetInstance()!;
    static UI_Manager Manager => FlowWorld.Manager;

    static T? Top<T>() where T : class => Manager.GetWindow<T>();

    /// <summary>The window once it is open and set up.</summary>
    T WaitFor<T>(int frames = 600) where T : class
    {
        Assert.True(_w.Host.RunUntil(() => Top<T>() != null, frames), typeof(T).Name + " never opened");
        // Existing is not enough: two more frames let the window set itself up before its fields
        // are read.
        _w.Host.Step(2);
        return Top<T>()!;
    }

    void Press(Button? button)
    {
        Assert.NotNull(button);
        // Buttons can appear only after an animation, so the press waits for the whole parent
        // chain to be active and names the button on a timeout.
        Assert.True(_w.Host.RunUntil(() => button!.GameObject.ActiveInHierarchy, 600), button!.GameObject.Name + " never showed");
        button.Press();
        _w.Host.Step(2);
    }

    CrystalIcon Icon()
    {
        var canvas = UIUtil.CreateChild("menu", new GameObject("menu_root").AddComponent<RectTransform>(), new System.Numerics.Vector2(720, 1280)).GameObject;
        canvas.AddComponent<Canvas>();
        var icon = CrystalIconTemplate.Build((RectTransform)canvas.Transform);
        icon.SetNetworkType(IconStateType.eActivityConfig);
        icon.SetData(null);
        return icon;
    }

    /// <summary>
    /// WaitFor accepts any existing window of its type, so one left open would satisfy the next
    /// wait with old state.
    /// </summary>
    void CloseAll()
    {
        foreach (var name in new[] { "UIFormCrystalCave", "UIFormCrystalWin", "UIFormCrystalHelp", "UIFormCrystalOpen", "UIFormCrystalStart" })
            Manager.RemoveWindowByName(UI_ManagerEx.PopupLayerName, name, releaseObj: true);
        _w.Host.Step(2);
    }

    /// <summary>A won top level: the board opens in its win mode as the level opens it and plays the advance.</summary>
    global::UIFormCrystalCave WinLevel(Action done)
    {
        global::UIFormCrystalCave? board = null;
        Manager.PopUpFormAsync<ILevelFlowWindow>(global::UIFormCrystalCave.WindowName, cave =>
        {
            board = cave as global::UIFormCrystalCave;
            cave!.ShowFor(new LevelFlowRequest(_w.Control, done: done));
        });
        // The pattern fails on null, so this one wait covers both the asynchronous opening and the
        // advance. Either end phase is accepted, and the last phase goes into the failure message.
        Assert.True(_w.Host.RunUntil(() => board is { phase: "waiting" or "won" }, 900), "the advance never ended: " + board?.phase);
        return board!;
    }

    /// <summary>
    /// Sprite names in hierarchy order, inactive images included. Images without a name are
    /// dropped, so two figures are equal only when the same named sprites come in the same order.
    /// </summary>
    static List<string> Looks(Transform holder)
        => holder.GetComponentsInChildren<Image>(true).Select(i => i.Sprite?.Name ?? i.SpriteName ?? "").Where(n => n.Length > 0).ToList();

    [Fact]
    public void A_full_run_from_the_icon_to_the_win_pays_the_share_then_the_cave_stays_closed_until_1600()
    {
        var icon = Icon();
        Assert.Equal(CrystalOpenType.eNotOpen, icon.state);
        Assert.True(icon.reddot!.ActiveSelf);

        icon.btn_drill!.Press();
        // The second press comes before any frame has run; the count of one popup below shows that
        // it opens no second intro.
        icon.btn_drill.Press();
        var intro = WaitFor<UIFormCrystalOpen>();
        _w.Host.Step(5);
        Assert.Equal(1, Manager.GetWindowCountInLayer(UI_ManagerEx.PopupLayerName));
        Assert.True(Cave.IsShowOpenRed);
        // From 10:00 to 16:00 is six hours, and the text stays exact because the frames stepped so
        // far do not move _real.
        Assert.Equal("06:00:00", intro.text_countdown!.defaultTimeTexts![0].Content);

        var reported = new List<bool>();
        intro.SetCallBack(reported.Add);
        Press(intro.btn_play);
        Assert.True(Cave.IsStartOpen);
        var start = WaitFor<UIFormCrystalStart>();
        start.RemoteRunOutAction();
        // The remote run-out neither closes the start window nor reports a result; the callback
        // hears true only after the board has opened.
        Assert.False(start.isClose);
        Assert.Empty(reported);
        Assert.True(_w.Host.RunUntil(() => start.btn_continue!.GameObject.ActiveInHierarchy, 600));
        // Range(2, 24) covers figures 2 to 25, captured now because the start window gives way to
        // the board.
        var startLooks = Enumerable.Range(2, 24).ToDictionary(n => n, n => Looks(start.crystalcave_avatar!.Find("avatar" + n)!));
        Assert.True(startLooks.Values.Select(l => string.Join(",", l)).Distinct().Count() > 10, "the simulated players all look alike");
        Press(start.btn_continue);
        Assert.Equal("100", start.player_num!.Content);
        var board = WaitFor<global::UIFormCrystalCave>();
        Assert.Equal([true], reported);

        // The first board shows the help once.
        var help = WaitFor<UIFormCrystalHelp>();
        help.RemoteRunOutAction();
        help.RemoteRunOutAction();
        Assert.True(_w.Host.RunUntil(() => Top<UIFormCrystalHelp>() == null, 300));
        Assert.True(Cave.IsTeach);

        // The same seed gives the start window's figure n and the board's figure on spot n the same looks.
        _w.Host.Step(10);
        for (var n = 2; n <= 25; n++)
        {
            // Single also fails when a spot is missing or held by two figures.
            var figure = board.avatars.Single(a => a.GetIndex() == n);
            // Two empty lists would compare equal, so the looks must first be shown to hold
            // something.
            Assert.NotEmpty(startLooks[n]);
            Assert.Equal(startLooks[n], Looks(figure.avatar1!));
        }
        Assert.Equal(CrystalArt.Spots, board.avatars.Count);
        Assert.True(board.avatars[^1].isMe);
        CloseAll();

        var golds = _w.User.GetItemCount(ItemType.Golds);
        var crowd = CrystalArt.Spots;
        var continued = 0;
        for (var s = 0; s < 10; s++)
        {
            // Read before the win, because the win advances the stage and changes the record.
            var expected = Cave.FallCount(s);
            var won = WinLevel(() => continued++);
            Assert.Equal(s + 1, Cave.CurStage);
            Assert.Equal(s + 1, ClockWorld.Saved()?.crystalRef?.curStage);
            Assert.Equal(expected, won.fallen.Count);
            Assert.Equal(crowd, won.avatars.Count);
            // On a won level the player is never among the fallen, and the next check shows that
            // no two figures share a landing point.
            Assert.DoesNotContain(won.fallen, f => f.figure.isMe);
            Assert.Equal(won.fallen.Count, won.fallen.Select(f => f.point).Distinct().Count());
            // Only the first nine wins end with continue. The tenth board is left open because the
            // win window follows from it.
            if (s < 9)
            {
                Press(won.btn_continue);
                Assert.Equal(s + 1, continued);
                CloseAll();
                // From stage 7 on the next board draws exactly the crowd that was left standing.
                var next = CrystalSystem.CrowdCount(CrystalArt.Spots, s + 1, Cave.GetWinNum());
                // Before stage 7 the next crowd may differ from the survivors, so crowd is simply
                // taken over from CrowdCount for the next round.
                if (s >= 7) Assert.Equal(crowd - expected, next);
                crowd = next;
            }
        }

        var win = WaitFor<UIFormCrystalWin>(300);
        var share = CrystalSystem.Share(Cave.GetRewardNum(), Cave.GetWinNum());
        Assert.True(_w.Host.RunUntil(() => win.btn_claim!.GameObject.ActiveInHierarchy, 600));
        // The share counts up beside the claim; it ends on the share.
        _w.Host.RunUntil(() => win.coin_num!.Content == share.ToString(CultureInfo.InvariantCulture), 300);
        Assert.Equal(share.ToString(CultureInfo.InvariantCulture), win.coin_num!.Content);
        Assert.Contains((Cave.GetWinNum() - 1).ToString(CultureInfo.InvariantCulture), win.desc2!.Content);
        // The winners other than the player are shown, five at most: 4 winners give 3 avatars, 10
        // winners give 5.
        Assert.Equal(Math.Min(Cave.GetWinNum() - 1, 5), win.avatar_location2!.Children.Count());
        Press(win.btn_claim);
        Assert.Equal(golds + share, _w.User.GetItemCount(ItemType.Golds));
        // Nine calls came from the continue buttons; the tenth arrives only through the win window
        // after the claim.
        Assert.True(_w.Host.RunUntil(() => continued == 10, 600), "the win window never handed back");
        Assert.Equal(UIFormCrystalWin.Coins, win.coinsLanded);
        var saved = ClockWorld.Saved()!;
        Assert.True(saved.crystalRef!.isWinShow);
        Assert.Equal(golds + share, saved.items![ItemType.Golds]);
        CloseAll();

        // Won and shown: closed until 16:00, open again after it with a fresh record.
        Assert.False(Cave.IsOpen(60, true));
        // 5 h 59 min is 21,540 seconds, which takes 10:00 to 15:59. The 60 seconds added next land
        // exactly on 16:00, which already counts as open.
        _real += 5 * 3600 + 59 * 60;
        Assert.False(Cave.IsOpen(60, true));
        _real += 60;
        Assert.True(Cave.IsOpen(60, true));
        Assert.Equal((0, false, false), (Cave.CurStage, Cave.IsWinShow, Cave.IsStartOpen));
    }

    [Fact]
    public void A_lost_run_plays_the_fall_then_the_icon_counts_the_cool_down_and_clears_it()
    {
        Cave.SetStart();
        Cave.AvatarSeed = 77;
        // This flag is true once the help has been shown, so the run starts as one whose player
        // has already seen it.
        Cave.IsTeach = true;
        Cave.CurStage = 3;
        // Taken before Lose changes the record. The count includes the player, who must be among
        // the fallen this time.
        var expected = Cave.FallCount(3);
        Cave.Lose();
        var left = 0;
        global::UIFormCrystalCave.OpenLose(() => left++);
        // Captures the log while the fall plays, so a timeout message can carry up to five errors
        // and warnings beside the phase.
        using var log = new global::Game.Tests.Support.LogCapture();
        var board = WaitFor<global::UIFormCrystalCave>();
        var ok = _w.Host.RunUntil(() => board.phase == "waiting", 900);
        Assert.True(ok, "the fall never ended: " + board.phase + " " + string.Join(" | ", log.Errors.Concat(log.Warnings).Take(5)));

        Assert.Equal(expected, board.fallen.Count);
        Assert.Contains(board.fallen, f => f.figure.isMe);
        Assert.True(board.board_fail!.ActiveSelf);
        Assert.True(board.desc_lose!.GameObject.ActiveSelf);
        // Losing does not move the stage; the board still stands at 3.
        Assert.Equal(3, Cave.CurStage);
        Press(board.btn_continue);
        Assert.Equal(1, left);
        CloseAll();

        var icon = Icon();
        Assert.Equal(CrystalOpenType.eCd, icon.state);
        Assert.True(icon.open_in_board!.ActiveSelf);
        Assert.False(icon.reddot!.ActiveSelf);
        icon.btn_drill!.Press();
        var intro = WaitFor<UIFormCrystalOpen>();
        Assert.True(intro.desc_lose!.GameObject.ActiveSelf);
        var reported = new List<bool>();
        intro.SetCallBack(reported.Add);
        Press(intro.btn_play);
        // During the cool-down, play reports false and starts no run, where the open cave's intro
        // reported true.
        Assert.Equal([false], reported);
        Assert.False(Cave.IsStartOpen);
        CloseAll();

        _real += 1800;
        // The icon is refreshed by hand after the clock jumps 1,800 seconds; at exactly that point
        // the cool-down is already over.
        icon.SetBoardState();
        Assert.Equal((CrystalOpenType.eNotOpen, 0), (icon.state, Cave.GetEndTime()));
        Assert.False(icon.open_in_board.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "4 / 10")]
    [InlineData(0, "1 / 10")]
    public void The_lose_warning_line_names_the_stage_the_level_would_clear(int stage, string text)
    {
        var parent = new GameObject("row").AddComponent<RectTransform>().GameObject;
        // The line takes the stage being played, one above those cleared: 3 cleared gives "4 /
        // 10", 0 gives "1 / 10".
        var line = CrystalLoseReward.Create(parent.Transform, stage + 1).GetComponent<CrystalLoseReward>()!;
        Assert.Equal(text, line.lose_num!.Content);
    }
}
