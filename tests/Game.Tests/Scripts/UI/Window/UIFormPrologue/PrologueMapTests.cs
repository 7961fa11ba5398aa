/*
 * Checks the prologue map window in two ways: its static helpers for facings, animation names,
 * beam offsets and flight points are called directly, and whole visits are played in a booted
 * headless game. PrologueWorld supplies that game. Its constructor redirects the record folder and
 * resets static state before booting, Open writes a player state and loads the prologue scene, and
 * Dispose restores or resets what was changed. The tests then step the host until a window, the
 * cloud cover or returned touch marks the end of a stage. The map's log lines, gathered in Log,
 * signal its start and explain failures.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Hosting;
using Game.Art;
using ZoqCoreEx;

namespace Game.Tests.Scripts.UI.Window.UIFormPrologue;

/// <summary>The booted game on an empty scene over a scratch record, ready to open the prologue map at a chosen state.</summary>
sealed class PrologueWorld : IDisposable
{
    const string Empty = "prologue-test-empty";
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the path as it was before
    /// the constructor points it at the scratch folder.
    /// </summary>
    readonly string _savedPath = Application.PersistentDataPath;
    readonly DirectoryInfo _scratch = Directory.CreateTempSubdirectory("prologue-map-");
    /// <summary>
    /// Static game state that Open and the played levels overwrite; Dispose writes the three values
    /// back so that they do not leak into another test.
    /// </summary>
    readonly (int, LevelType, bool) _session = (GameData.currentLevelId, GameData.levelType, GameData.isUnlockNewLevel);

    public HeadlessHost Host { get; } = new(step: 1.0 / 60.0);
    public readonly List<string> Log = new();

    public PrologueWorld()
    {
        // The redirect and the resets come before Host.Boot, so the booted game starts on the
        // scratch folder and without the LevelManager left by an earlier world.
        Application.PersistentDataPath = _scratch.FullName;
        CustomSceneManager.ResetForTests();
        LevelManager._instance = null;
        GameData.IsChangeScene = false;
        // Subscribed before the boot, so no line from the map can be missed. Log.Message is
        // static, which is why Dispose has to unsubscribe.
        Engine.Log.Message += OnLog;
        // The scene registry outlives a single world, so the empty scene is registered just the
        // first time.
        if (!SceneManager.IsRegistered(Empty)) SceneManager.Register(Empty, _ => CoverScene.Backdrop(Color.Black, Color.Black));
        // The game's own scenes, whatever an earlier test registered under their names.
        CoverScene.Register();
        PrologueScene.Register();
        GameScene.Register();
        MainScene.Register();
        Host.Boot(Empty);
    }

    void OnLog(LogLevel level, string text)
    {
        // Keeps the map's own lines and cuts the tag together with the space after it, so an entry
        // begins with its text, such as the "map at level" that Open waits for.
        if (text.StartsWith("[ UIFormPrologue:]", StringComparison.Ordinal)) Log.Add(text["[ UIFormPrologue:] ".Length..]);
    }

    /// <summary>Opens the map for a player at <paramref name="top"/>, right after a win when <paramref name="won"/>; answers once it has started.</summary>
    public global::UIFormPrologue Open(int top, bool won, bool introSeen = true)
    {
        // The player state must be complete before LoadScene, because the map works out its pad,
        // its flight and its intro from it when it starts.
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef { topLevelId = top, isNewPlayer = true };
        user.user.extendData!.prologueOpenState = 1;
        // Here true means that the intro has already been shown: with introSeen false the map
        // plays it and sets this flag itself.
        user.user.extendData.isFirstPrologue = introSeen;
        var levels = LevelManager.GetInstance();
        levels.Load(LevelType.eNormal);
        levels.Load(LevelType.ePrologue);
        levels.isOpenPrologue = true;
        // Tells the map to play the flight from the level just won. With top 4 and won true, level
        // 3 was won and the saucer flies from pad index 2 to 3.
        GameData.isUnlockNewLevel = won;
        SceneManager.LoadScene(PrologueScene.Name);
        // Searches the whole Log, which is not cleared between calls, so a second Open in the same
        // world would be satisfied by the first one's line. Use one world per visit.
        Assert.True(Host.RunUntil(() => Log.Any(l => l.StartsWith("map at level", StringComparison.Ordinal)), 60), "the map never started");
        return Map!;
    }

    /// <summary>
    /// These three look the object up afresh at each read, so a null means that no such window
    /// exists at that moment, and a wait can poll them.
    /// </summary>
    public static global::UIFormPrologue? Map => EngineObject.FindObjectOfType<global::UIFormPrologue>();
    public static UIFormStandby? Standby => EngineObject.FindObjectOfType<UIFormStandby>();
    public static UIFormCloud? Cloud => EngineObject.FindObjectOfType<UIFormCloud>();

    public void Dispose()
    {
        // Without this the static event would keep the disposed world reachable and go on filling
        // its Log.
        Engine.Log.Message -= OnLog;
        Host.Dispose();
        AssetManager.GetInstance().isLoad = false;
        CustomSceneManager.ResetForTests();
        LevelManager._instance = null;
        (GameData.currentLevelId, GameData.levelType, GameData.isUnlockNewLevel) = _session;
        Application.PersistentDataPath = _savedPath;
        // Comes last, once the host is disposed and the data path no longer points into this
        // folder.
        _scratch.Delete(true);
    }
}

public sealed class PrologueMapTests
{
    public static TheoryData<int, string[]> Flights => new()
    {
        // won level → turn, start, fly, start2, change, arrive, land
        { 1, new[] { "stand_turn_right", "fly_right_start", "fly_right", "fly_right_start2", "right_to_left", "stand_left", "left_turn_stand" } },
        { 2, new[] { "stand_turn_left", "fly_left_start", "fly_left", "fly_left_start2", "left_to_right", "stand_right", "right_turn_stand" } },
        { 5, new[] { "stand_turn_right", "fly_right_start", "fly_right", "fly_right_start2", "right_to_left", "stand_left", "left_turn_stand" } },
    };

    [Theory]
    [MemberData(nameof(Flights))]
    public void A_flight_after_an_odd_level_leaves_facing_right_and_after_an_even_one_facing_left_and_the_saucer_has_each_animation(int won, string[] expected)
    {
        // Faces turns the won level into the side the saucer leaves from and the side it lands on;
        // FlightNames turns that pair into seven animation names. Level 1 is odd, so it leaves
        // right and arrives left.
        var (cur, next) = global::UIFormPrologue.Faces(won);
        var n = global::UIFormPrologue.FlightNames(cur, next);
        var names = new[] { n.turn, n.start, n.fly, n.start2, n.change, n.arrive, n.land };
        Assert.Equal(expected, names);
        // No world is booted in this test, so the art is registered by hand before the skeleton is
        // looked up.
        PrologueArt.RegisterAll();
        var ufo = Skeletons.Get(PrologueArt.UfoSkeleton);
        Assert.All(names.Append("stand").Append("show_start").Append("show_end").Append("show_end2").Append("new_show"),
            a => Assert.True(ufo.FindAnimation(a) != null, $"the saucer has no \"{a}\""));
        // Both starts carry the event that sets the saucer moving.
        Assert.Contains(ufo.FindAnimation(n.start)!.Events, e => e.Name == "fly");
    }

    // n crystals in (the level just won) → beam offset, the dais standing with the saucer on the next pad, its change, show and standing after the win
    [Theory]
    [InlineData(1, 0.75f, "platform_stand1", "platform_stand0_1", "platform_show1", "platform_stand1")]
    [InlineData(3, 0.45f, "platform_stand3", "platform_stand2_3", "platform_show3", "platform_stand3")]
    [InlineData(6, -0.15f, "platform_stand6", "platform_stand5_6", "platform_show6", "platform_stand6")]
    [InlineData(7, -0.15f, "platform_stand6", "platform_stand6_6", "platform_show6", "platform_stand6")]
    [InlineData(9, -0.15f, "platform_stand6", "platform_stand6_6", "platform_show6", "platform_stand6")]
    public void The_beam_offset_and_the_dais_numbers_stop_at_six(int n, float offset, string stand, string change, string show, string after)
    {
        // The checked offsets fall by 0.15 for each crystal from 0.9 at none: 0.75 for one, 0.45
        // for three. Six gives -0.15 rather than the 0 that this line would reach, and higher
        // counts stay there.
        Assert.Equal(offset, global::UIFormPrologue.BeamOffset(n));
        // PlatformStand takes the level the player stands at, one above the crystals in: 4 gives
        // platform_stand3, while 8 is held at platform_stand6.
        Assert.Equal(stand, global::UIFormPrologue.PlatformStand(n + 1));
        // PlatformCharge takes the crystal count itself. The change runs from n-1 to n, both held
        // at six, so 6 gives stand5_6 and 7 gives stand6_6.
        Assert.Equal((change, show, after), global::UIFormPrologue.PlatformCharge(n));
        PrologueArt.RegisterAll();
        var dais = Skeletons.Get(PrologueArt.PlatformSkeleton);
        foreach (var a in new[] { stand, change, show, after, "platform_open" })
            Assert.True(dais.FindAnimation(a) != null, $"the dais has no \"{a}\"");
    }

    [Fact]
    public void A_flight_path_has_fifty_points_from_the_first_step_and_ends_on_the_pad()
    {
        var (a, b, c, d) = (new Vector3(0, 0, 0), new Vector3(0, 100, 0), new Vector3(100, 100, 0), new Vector3(100, 0, 0));
        var points = global::UIFormPrologue.BezierPoints(a, b, c, d);
        Assert.Equal(50, points.Count);
        Assert.Equal(d, points[^1]);
        // Sampling starts at t = 1/50, not 0, so the start point is left out and the fiftieth
        // sample falls on t = 1, the pad itself.
        Assert.Equal(Tools.Bezier(a, b, c, d, 1 / 50f), points[0]);
        // Index 24 is t = 25/50. At one half the weights are 1, 3, 3 and 1 eighths: x = (300 +
        // 100) / 8 = 50 and y = (300 + 300) / 8 = 75.
        Assert.Equal(new Vector3(50, 75, 0), points[24]);
    }

    public static TheoryData<int, bool, int, int, float> Visits => new()
    {
        // top level, after a win → pad the saucer ends on, pre-level window, beam offset at the end
        { 1, false, 0, 1, 0.9f },
        { 3, false, 2, 3, 0.6f },
        { 4, true, 3, 4, 0.45f },
        { 7, false, 6, 7, -0.15f },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_puts_the_saucer_on_its_pad_and_offers_that_level(int top, bool won, int pad, int offered, float offset)
    {
        using var world = new PrologueWorld();
        var map = world.Open(top, won);
        Assert.False(map.prologue!.GameObject.ActiveSelf);
        // Touch stays off from the start of the map until the pre-level window is up, including
        // the flight after a win.
        Assert.False(map.IsTouchOn);
        // The limit is generous because the won case has a whole flight and the dais change to
        // play before the window opens.
        Assert.True(world.Host.RunUntil(() => PrologueWorld.Standby != null, 900), "no pre-level window: " + string.Join(" | ", world.Log));
        Assert.Equal(offered, PrologueWorld.Standby!.levelId);
        // The prologue map has no settings button: the cloud-save prompt says sign-in comes after it.
        var signIn = PrologueWorld.Standby.savelogin_board!.Transform.Find("line")!.GetComponent<Engine.UI.Text>()!;
        Assert.Equal(UIFormStandby.PrologueSignInLine, signIn.Content);
        Assert.True(map.IsTouchOn);
        // Pads count from 0 and levels from 1, so the player at level 4 ends on mapBases[3].
        Assert.Equal(map.mapBases[pad].Transform.LocalPosition, map.ufo!.Transform.LocalPosition);
        // Every crystal up to the saucer's pad is gone; the rest still wait.
        for (var i = 0; i < map.collects.Count - 1; i++)
        {
            var gone = !map.collects[i].GameObject.ActiveSelf || map.collects[i].LocalScale.X < 0.01f;
            // Reads as gone == (i <= pad), since the comparison binds tighter. A crystal counts as
            // gone when it is inactive or shrunk to almost nothing, and the last entry of the list
            // is left out of the loop.
            Assert.True(gone == i <= pad, $"crystal {i}: gone {gone} with the saucer on pad {pad}");
        }
        // One second at the host's step of 1/60, which lets the beam offset reach its end value
        // before it is read.
        world.Host.Step(60);
        var beam = map.platform_beam01_uvblend!;
        Assert.Equal(offset, PrologueBeam.GetTextureOffset(beam.sharedMaterial!, PrologueBeam.DetailTex).X, 3);
        // Both beam halves must share one material, so that a single offset moves them together.
        Assert.Same(beam.sharedMaterial, map.platform_beam02_uvblend!.sharedMaterial);
    }

    [Fact]
    public void A_flight_without_its_path_gives_touch_back_without_a_pre_level_window()
    {
        using var world = new PrologueWorld();
        var map = world.Open(3, won: true);
        // The flight from pad 2 is entry 1: the list ends before it.
        var paths = map.bezierDataBehaviour!.bezierDatas;
        // Leaves entry 0 alone, so the lookup of entry 1 for the flight after level 2 finds
        // nothing.
        paths.RemoveRange(1, paths.Count - 1);
        Assert.True(world.Host.RunUntil(() => map.IsTouchOn, 300));
        // Touch came back without a window; the further 300 steps make sure that none opens late.
        world.Host.Step(300);
        Assert.True(PrologueWorld.Standby == null, string.Join(" | ", world.Log));
        Assert.Equal(3, map.lvId);
        // The saucer stays on the pad of level 2, index 1, though the map's level is already 3.
        Assert.Equal(map.mapBases[1].Transform.LocalPosition, map.ufo!.Transform.LocalPosition);
    }

    [Fact]
    public void Taps_replay_earlier_pads_only_while_the_map_takes_them_and_the_back_key_closes_the_pop_up_first()
    {
        using var world = new PrologueWorld();
        var map = world.Open(3, won: false);
        // Before the window opens the map takes no taps.
        map.mapBases[0].Press();
        Assert.Null(PrologueWorld.Standby);
        // This window opens by itself for the player's current level; the taps below are tried
        // after it has been closed.
        Assert.True(world.Host.RunUntil(() => PrologueWorld.Standby != null, 300));

        // The back key closes the closable window on top even while the map is busy.
        map.SetTouch(false);
        map.OnBackKey();
        Assert.True(world.Host.RunUntil(() => PrologueWorld.Standby == null, 300));
        map.SetTouch(true);

        // Index 4 is level 5, beyond the player's level 3, so the tap must do nothing. Index 1
        // below is level 2, already passed, and opens its window.
        map.mapBases[4].Press();
        world.Host.Step(5);
        Assert.Null(PrologueWorld.Standby);
        map.mapBases[1].Press();
        Assert.True(world.Host.RunUntil(() => PrologueWorld.Standby != null, 60));
        Assert.Equal(2, PrologueWorld.Standby!.levelId);
    }

    [Fact]
    public void The_intro_hides_while_the_cloud_cover_is_closed_and_the_saucer_arrives_as_it_opens()
    {
        using var world = new PrologueWorld();
        var map = world.Open(1, won: false, introSeen: false);
        Assert.True(map.prologue!.GameObject.ActiveSelf);
        Assert.True(map.prologue_show_bg!.GameObject.ActiveSelf);
        // The flag is set as soon as the map starts, while the intro is still on screen, not when
        // the intro ends.
        Assert.True(UserManager.GetInstance()!.user.extendData!.isFirstPrologue);

        Assert.True(world.Host.RunUntil(() => PrologueWorld.Cloud != null, 600), "the intro never handed over to the cloud cover");
        // The arrival starts at once, behind the closing clouds; the intro is still up.
        Assert.Equal("show_start", map.ufo!.GetCurrent()!.AnimationName);
        Assert.True(map.prologue.GameObject.ActiveSelf);
        // Latched in the polling below: true once a step finds the intro hidden with the cloud
        // cover still present. If the intro outlasted the clouds or went in the same step, it
        // would stay false.
        var hiddenUnderCloud = false;
        Assert.True(world.Host.RunUntil(() =>
        {
            if (!map.prologue.GameObject.ActiveSelf && !hiddenUnderCloud) hiddenUnderCloud = PrologueWorld.Cloud != null;
            return PrologueWorld.Cloud == null;
        }, 600), "the cloud cover never went");
        Assert.True(hiddenUnderCloud, "the intro was not hidden while the clouds covered the screen");
        Assert.False(map.prologue_show_bg.GameObject.ActiveSelf);
        Assert.True(world.Host.RunUntil(() => PrologueWorld.Standby != null, 600));
        Assert.Equal(1, PrologueWorld.Standby!.levelId);
        Assert.Equal(map.mapBases[0].Transform.LocalPosition, map.ufo.Transform.LocalPosition);
        // The shake spent the window's twenty pulses.
        Assert.Equal(0, map.vibrateCount);
    }
}
