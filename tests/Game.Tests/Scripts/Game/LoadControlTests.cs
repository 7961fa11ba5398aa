/*
 * Steps a headless engine host through the cover scene and checks the loader's progress bar, its
 * time-outs, the systems each step brings up, the choice of the first scene and the notification
 * request. Tests of the loader go through StartCover, which builds a scene where CoverProbe opens
 * the cover ahead of the loader's own start, so staged loads and listeners are in place before the
 * first number is shown. From then on nothing moves unless a test steps the host, so each wait has
 * a frame limit. Much of the state is static, and the constructor, Dispose and the finally blocks
 * put it back around a test.
 */
using System.Collections;
using System.Reflection;
using Engine;
using Game.Tests.Plugins.ZoqCoreEx.Runtime.UI;
using Game.Tests.Scripts.Zoq;
using Game.Tests.Support;
using ZoqCoreEx;

namespace Game.Tests.Scripts.Game;

/// <summary>Opens the cover before the loader starts, so a test hears the bar from its first value.</summary>
public sealed class CoverProbe : Behaviour
{
    /// <summary>
    /// Must be set while the scene is being built: Start raises it once on the first frame, and a
    /// handler added later hears nothing.
    /// </summary>
    public System.Action<UIFormCover>? OnOpen;

    // Starts before the loader, which was added after it.
    protected override void Start()
    {
        var cover = UI_Manager.GetInstance()?.PopUpForm<UIFormCover>();
        // Without a manager or a cover the loader keeps the coverUI it had and OnOpen stays
        // silent.
        if (cover == null) return;
        // The loader gets its cover before the callback runs, so a handler already finds the two
        // connected.
        GetComponent<LoadControl>()!.coverUI = cover;
        OnOpen?.Invoke(cover);
    }
}

public sealed class LoadControlTests : IDisposable
{
    readonly UiWorld _world;
    // The loader marks the run as started by the cover; a level scene opened alone after these tests is not.
    readonly bool _startedByCover = GameData.isStartupByCoverScene;

    /// <summary>
    /// xUnit builds a new instance for each test case, theory rows included, so this reset and
    /// Dispose run around every one of them.
    /// </summary>
    public LoadControlTests()
    {
        // The cover is the only window this world knows; a test that opens another has to register
        // it here.
        _world = new UiWorld(windows: new[] { (UIFormCover.WindowName, UIFormCoverTemplate.TemplateName, false) });
        CoverScene.Register();
        CustomSceneManager.ResetForTests();
        // Dropping the static instance keeps switches that one test put in, such as
        // "prologue_show", out of the next.
        RemoteConfig._instance = null;
        GameData.IsChangeScene = false;
        // The first-scene rows read 1 as "not changed", so the level has to start there.
        GameData.currentLevelId = 1;
    }

    public void Dispose()
    {
        CustomSceneManager.ResetForTests();
        RemoteConfig._instance = null;
        _world.Dispose();
        GameData.isStartupByCoverScene = _startedByCover;
    }

    // The loader is created with the scene and starts on its first frame, so staged loads go in before that.
    LoadControl StartCover(System.Action<LoadControl> arrange)
    {
        // Registering only stores the builder. It runs for the LoadScene call below, and that is
        // when arrange gets the loader, still unstarted.
        SceneManager.Register("cover-under-test", _ =>
        {
            CoverScene.Backdrop(Color.Black, Color.Black);
            var go = new GameObject("LoadControl");
            go.AddComponent<CoverProbe>();
            arrange(go.AddComponent<LoadControl>());
        });
        SceneManager.LoadScene("cover-under-test");
        // This step is already the first frame: both Start methods have run when the loader is
        // returned, and frame counts in the tests begin at 1.
        _world.Host.Step();
        return EngineObject.FindObjectOfType<LoadControl>()!;
    }

    /// <summary>
    /// An iterator runs nothing until it is first advanced, so onStart marks the moment the loader
    /// really begins the load, not the moment the delegate is called. Frames(3) yields three times
    /// and calls onEnd on the fourth advance; if the loader drops it earlier, onEnd never runs.
    /// </summary>
    static IEnumerator Frames(int n, System.Action? onStart = null, System.Action? onEnd = null)
    {
        onStart?.Invoke();
        for (var i = 0; i < n; i++) yield return null;
        onEnd?.Invoke();
    }

    /// <summary>
    /// Yields forever, so only a time-out in the loader can get past it.
    /// </summary>
    static IEnumerator Never()
    {
        while (true) yield return null;
    }

    [Fact]
    public void The_bar_shows_every_step_once_in_order_and_81_to_90_while_the_configurations_load()
    {
        // Filled by two different sources: shown by the slider's listener, underLoad by the
        // configuration loads themselves.
        var shown = new List<string>();
        var underLoad = new List<(string config, string label)>();
        UIFormCover? cover = null;
        // The staged loads capture the variable cover, not its value. It is still null here and is
        // filled by OnOpen on the first frame, long before a configuration runs.
        var loader = StartCover(l =>
        {
            // Each configuration takes three frames and notes the number on the bar while it runs.
            l.configLoads = l.configLoads.Select(c => (c.name, (Func<IEnumerator>)(() =>
                Frames(3, () => underLoad.Add((c.name, cover!.tb_percent!.Content)))))).ToList();
            l.GetComponent<CoverProbe>()!.OnOpen = opened =>
            {
                cover = opened;
                // Reads the label from inside the slider's event, so the cover has to write the
                // text before it moves the slider; the other way round, the list would start with
                // the old label and lag one behind.
                opened.slider!.OnValueChanged.AddListener(_ => shown.Add(opened.tb_percent!.Content));
            };
        });
        var frames = 1;
        // The limit turns a loader that hangs into a failed assertion instead of an endless loop.
        while (!loader.IsFinished && frames < 1000)
        {
            _world.Host.Step();
            frames++;
        }

        Assert.True(loader.IsFinished);
        // A hundred numbers with at least one frame each: a loader that ran several steps in one
        // frame would end sooner.
        Assert.True(frames >= 100, $"finished after {frames} frames");
        // 0 is where the bar rests, so the first change it hears is 1.
        Assert.Equal(Enumerable.Range(1, 100).Select(i => $"{i}%"), shown);
        // Range takes a start and a count, so 80 and 11 give 80% to 90%. The first load therefore
        // begins while the bar still shows 80%, and configLoads must hold exactly eleven entries;
        // adding or removing one breaks this line.
        Assert.Equal(Enumerable.Range(80, 11).Select(i => $"{i}%"), underLoad.Select(u => u.label));
        // Same names in the same order: each configuration was started once, in list order.
        Assert.Equal(loader.configLoads.Select(c => c.name), underLoad.Select(u => u.config));
    }

    /// <summary>
    /// The number is the index of the load that hangs. It must not be the last one of its list,
    /// because the last load is the one that proves the loader went on.
    /// </summary>
    [Theory]
    [InlineData("configuration", 3)]
    [InlineData("season", 0)]
    public void A_load_that_never_answers_is_logged_and_the_loader_finishes_after_its_time_out(string chain, int stuck)
    {
        var laterRan = false;
        using var log = new LogCapture();
        var loader = StartCover(l =>
        {
            // Shortens the wait so that the time-out falls within the 2000 steps allowed below.
            l.loadTimeout = 0.5f;
            var list = chain == "season" ? l.seasonLoads : l.configLoads;
            // Replaces the loads in place and keeps their names. The stuck index is tested first,
            // then the last one; with index 3 of eleven, entry 3 hangs, entry 10 sets laterRan and
            // the others take one frame.
            for (var i = 0; i < list.Count; i++)
            {
                var name = list[i].name;
                // The second argument of Frames is onStart, so laterRan turns true as soon as the
                // last load begins.
                list[i] = (name, i == stuck ? Never : i == list.Count - 1 ? () => Frames(1, () => laterRan = true) : () => Frames(1));
            }
        });

        Assert.True(_world.Host.RunUntil(() => loader.IsFinished, 2000));
        // Finishing alone would not do: a loader that dropped the rest of the list after the
        // time-out would finish too, but leave this false.
        Assert.True(laterRan);
        Assert.Contains(log.Errors, e => e.Contains("did not finish"));
    }

    [Fact]
    public void The_catalogue_wait_at_35_gives_up_after_its_time_out()
    {
        using var log = new LogCapture();
        var loader = StartCover(l =>
        {
            l.loadTimeout = 0.5f;
            // A handle that is never finished stands for a catalogue that never comes up.
            l.catalogueInit = () => new AssetHandle<bool>();
        });
        // Together with the step in StartCover this makes 41 frames: enough to reach 35, but too
        // few for the half second to run out, or the loader would have moved on.
        _world.Host.Step(40);
        Assert.Equal(35, loader.Step);
        Assert.True(_world.Host.RunUntil(() => loader.IsFinished, 2000));
        // The loader carries on without the catalogue, so the log is where the failure shows.
        Assert.Contains(log.Errors, e => e.Contains("asset catalogue"));
    }

    /// <summary>
    /// Neighbouring rows differ around what decides. A new player at level 1 gets the prologue or
    /// the game by the switch, and the state moves from 0 to 1 or 2; at level 12 the switch no
    /// longer counts and the state stays 0. In state 1 the prologue still opens at level 7 but not
    /// at 8, even with the switch off. State 2 at level 5 goes straight into that level, which is
    /// the one row that changes the current level.
    /// </summary>
    public static TheoryData<int, bool, int, bool, string, int, int> FirstScenes => new()
    {
        // state, returning, top level, "prologue_show" on → scene, state after, current level
        { 0, false, 1, true, "PrologueScene", 1, 1 },
        { 0, false, 1, false, "GameScene", 2, 1 },
        { 0, false, 12, true, "GameScene", 0, 1 },
        { 1, true, 7, false, "PrologueScene", 1, 1 },
        { 1, true, 8, false, "mainScene", 1, 1 },
        { 2, true, 5, true, "GameScene", 2, 5 },
        { 0, true, 30, true, "mainScene", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(FirstScenes))]
    public void The_first_scene_follows_the_prologue_state_and_whether_the_player_returns(
        int state, bool returning, int top, bool prologueShow, string scene, int stateAfter, int currentLevel)
    {
        var user = UserManager.GetInstance()!;
        // The flag isNewPlayer is true for a player who has been here before, hence the direct
        // assignment from returning. Energy starts at 2 so that the refill to 5 on a first start
        // can be told from a value left alone.
        user.user = new UserManager.UserRef { topLevelId = top, isNewPlayer = returning, userEnergy = 2 };
        user.user.extendData!.prologueOpenState = state;
        var remote = RemoteConfig.GetInstance();
        remote.remoteConfigOnline["prologue_show"] = new FreeBomb { show = prologueShow };
        // A fresh manager handed in directly, so isOpenPrologue can only have been set by this
        // call.
        var levels = new LevelManager();

        Assert.Equal(scene, UIFormCover.ChooseFirstScene(user, remote, levels));
        Assert.Equal(stateAfter, user.user.extendData.prologueOpenState);
        Assert.Equal(currentLevel, GameData.currentLevelId);
        // The flag follows the state, not the scene: state 1 at level 8 opens mainScene and still
        // sets it.
        Assert.Equal(state == 1 || stateAfter == 1, levels.isOpenPrologue);
        // The first start gives full lives and marks the player as returning from then on.
        Assert.True(user.IsNewPlayer);
        Assert.Equal(returning ? 2 : 5, user.UserEnergy);
    }

    /// <summary>
    /// With the switch on, the stored flag decides: unset asks once, set does not ask. With the
    /// switch off, the flag does not hold the request back, as the third row asks although it is
    /// set. The fourth row, with permission 1, asks nothing and leaves the flag unset.
    /// </summary>
    [Theory]
    [InlineData(true, false, 2, 1)]
    [InlineData(true, true, 2, 0)]
    [InlineData(false, true, 2, 1)]
    [InlineData(false, false, 1, 0)]
    public void Notifications_are_asked_once_while_the_guide_switch_is_on(bool guideOn, bool askedBefore, int permission, int expectedAsks)
    {
        var user = UserManager.GetInstance()!;
        user.user = new UserManager.UserRef();
        user.SetFirstPopForm(FormType.fCoverNotification, askedBefore);
        RemoteConfig.GetInstance().remoteConfigOnline["notice_guide"] = new FreeBomb { show = guideOn };
        var bridge = new RecordingBridge();
        bridge.Answers["loadNotificationPermissionState"] = permission;
        // Has to be read before BindAsInstance puts the recording bridge in its place.
        var previous = QuolSdk._instance;
        bridge.BindAsInstance();
        try
        {
            // The component is made without the window manager and called directly; no frame is
            // stepped, so the request must go out within this call.
            new GameObject("cover").AddComponent<UIFormCover>().ShowNotification();
        }
        finally { QuolSdk._instance = previous; }

        Assert.Equal(expectedAsks, bridge.Calls.Count(c => c.method == "requestNotificationPermission"));
        // The switch alone sets the flag, and a flag that was set is not cleared.
        Assert.Equal(guideOn || askedBefore, user.IsFirstPopForm(FormType.fCoverNotification));
    }

    /// <summary>Whether a handler of <paramref name="owner"/> (an instance, or a type for static handlers) hears the SDK answer.</summary>
    static bool Hears(string answer, object? owner)
    {
        // A system that has not come up yet has no handlers, so a probe can pass a null owner and
        // get false.
        if (owner == null) return false;
        // A field-like event keeps its handlers in a private static field of the same name, which
        // is the only way to see them from outside. If the event is renamed or given its own
        // accessors, the lookup gives null and the probe reports "no step".
        var handlers = typeof(ZoqSdkListener).GetField(answer, BindingFlags.Static | BindingFlags.NonPublic)?.GetValue(null) as Delegate;
        // Static handlers have no target, so they are matched by the class that declares them,
        // instance handlers by the very object. Comparing with true makes an event without
        // handlers count as false.
        return handlers?.GetInvocationList().Any(h => owner is Type type ? h.Method.DeclaringType == type : ReferenceEquals(h.Target, owner)) == true;
    }

    /// <summary>
    /// Asks whether the singleton exists before fetching it, so that a probe does not itself create
    /// the system whose arrival it is timing.
    /// </summary>
    static T? Live<T>() where T : Behaviour, new() => SingletonCore<T>.IsInstantiated ? SingletonCore<T>.GetInstance() : null;

    /// <summary>Puts the shipped designer data under the scratch root, so every load of the loader finds its files.</summary>
    static void ShipContent()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            // The window and layer registers are the test world's own.
            if (relative.StartsWith("ZoqCoreEx", StringComparison.Ordinal)) continue;
            // Keeps the subfolders, since resources are looked up by their path under the root.
            var target = Path.Combine(Resources.ContentRoot, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        Resources.UnloadUnusedAssets();
    }

    [Fact]
    public void Every_step_brings_its_systems_up_at_its_number_and_none_is_skipped()
    {
        // Must come before the scene starts, because the loads read these files as their steps
        // come up.
        ShipContent();
        var bridge = new RecordingBridge();
        bridge.Answers["getConfig"] = "app7";
        var (oldFactory, oldSdk, oldHost) = (QuolSdk.BridgeFactory, QuolSdk._instance, GameSettings.CampaignServerHost);
        // Process-wide holders: an earlier test may have filled them, and the next one starts from fresh ones too.
        (LevelManager._instance, AssetManager._instance) = (null, null);
        // With no instance left, the SDK has to be built again through the factory set below, and
        // its first calls land in the recording bridge.
        QuolSdk._instance = null;
        QuolSdk.BridgeFactory = () => bridge;
        QuolSdk.QuolEditorAd.hasInit = false;
        // Static ad handlers outlive a test world; one left from an earlier test would make "ad
        // answers are heard" true before the loader starts.
        ZoqSdkListener.ClearOnAdEvent();
        GameData.remoteLvState = -1;
        // Nothing answers there: the step only has to ask.
        GameSettings.CampaignServerHost = $"http://127.0.0.1:{LocalServer.FreePort()}";
        try
        {
            // Without an argument the method name is enough. With one, Equals on boxed values
            // needs the same type as well, so 0 matches an int 0 but not a long.
            bool Called(string method, object? arg = null)
                => bridge.Calls.Any(c => c.method == method && (arg == null || c.args.Any(a => Equals(a, arg))));
            // Gives null until the record has loaded, so probes that compare a system with its
            // record cannot pass before then. They also rely on the record's member being filled:
            // two nulls would compare equal and be noted too early.
            UserManager.UserRef? Record() => Live<UserManager>() is { isLoad: true } m ? m.user : null;
            // The key shows only that the request was made; no answer is needed, and none comes
            // from the unused port.
            bool Asked(UrlType kind) => Live<ActivityConfig>()?.urlIsPull.ContainsKey(kind) == true;
            // Fetched before the loader starts, so the probes watch the same instance the loader
            // fills.
            var levels = LevelManager.GetInstance();

            // What each system is seen to do when its step has run, and the step it belongs to.
            var probes = new (string what, int step, Func<bool> ran)[]
            {
                ("the SDK starts", 0, () => Called("onCreate")),
                ("the A/B test on channel 0", 0, () => Called("enableAbTest", 0)),
                ("analytics start", 0, () => Called("startTrackEvent")),
                ("the A/B values are pulled", 0, () => Called("pullAbTestConfigs")),
                ("the player record loads", 1, () => Record() != null),
                ("the remote defaults load", 5, () => RemoteConfig._instance?.remoteConfigLocal != null),
                ("the normal levels load", 8, () => levels.levels.ContainsKey(LevelType.eNormal)),
                ("the challenge levels load", 8, () => levels.levels.ContainsKey(LevelType.eChallenge)),
                ("the bonus levels load", 8, () => levels.levels.ContainsKey(LevelType.eBonusLevel)),
                ("the resource cache fills", 13, () => AssetManager.GetInstance().isLoad),
                ("the designer tables load", 18, () => Live<RunDataManager>()?.isLoad == true),
                ("the sign-in binds its record", 25, () => Record() is { } r && Live<DailyBonusSystem>()?.sevenSignRef == r.sevenSignRef),
                ("the daily challenge binds its record", 25, () => Record() is { } r && Live<ChallengeSystem>()?.finishLevelId == r.challengeRef?.finishLevelId),
                ("the paid offers bind their record", 25, () => Record() is { } r && Live<ExtraPaymentManager>()?.extraPaymentRef == r.extraPaymentRef),
                ("purchases are heard", 30, () => Hears(nameof(ZoqSdkListener.OnPaymentEvent), Live<PaymentLogic>())),
                ("ad answers are heard", 30, () => Hears(nameof(ZoqSdkListener.OnRewardedAdEvent), typeof(ADsLogic))),
                ("the connectivity probe starts", 30, () => bridge.Calls.Any(c => c.args.Any(a => a is string t && t.Contains("player_network_show")))),
                ("the game-server copy hears sign-ins", 30, () => Hears(nameof(ZoqSdkListener.OnSNSEvent), Live<FBArhiveSystem>())),
                ("the fast race asks for its season", 40, () => Asked(UrlType.eUnicorn)),
                ("the rank board reads its ids", 40, () => Live<LeaderboardSystem>()?.uuid == "app7"),
                ("the cards ask for their season", 40, () => Asked(UrlType.eSeasonCard)),
                ("the avatars bind their record", 40, () => Record() is { } r && Live<AvatarSystem>()?.avatarRef == r.avatarRef),
                ("the task track asks for its stages", 40, () => Asked(UrlType.eNewTask)),
                ("the endless gift asks the server time", 40, () => Asked(UrlType.eTime)),
                ("the lucky spin binds its record", 40, () => Record() is { } r && Live<LuckySpinSystem>()?.luckSpineRef == r.luckSpineRef),
                ("the crystal cave binds its record", 40, () => Record() is { } r && Live<CrystalSystem>()?.crystalRef == r.crystalRef),
                ("the darts ask for their season", 40, () => Asked(UrlType.eDarts)),
                ("the temple asks for its season", 40, () => Asked(UrlType.eTemple)),
                ("the drill asks for its season", 40, () => Asked(UrlType.eDrill)),
                ("the slot asks for its season", 40, () => Asked(UrlType.eSlot)),
                ("the singing stars ask for their season", 40, () => Asked(UrlType.eSing)),
                ("the weekly missions ask for their week", 40, () => Asked(UrlType.eWeekTask)),
                ("the store copy hears the cloud document", 50, () => Hears(nameof(ZoqSdkListener.OnCloudDataReadEvent), Live<GoogleArhiveSystem>())),
            };
            // Holds the first step at which each probe came true; later looks leave it alone, so a
            // state that ends again still counts.
            var seen = new Dictionary<string, int>();
            void Look(int step)
            {
                foreach (var (what, _, ran) in probes)
                    if (!seen.ContainsKey(what) && ran()) seen[what] = step;
            }

            // -1: already so before the loader started. A step's work runs right after the bar shows its number,
            // so what is new when the bar moves on was done by the step shown before.
            Look(-1);
            // The bar rests at 0 and raises no event for it, so the work of step 0 is counted from
            // this starting value.
            var shown = 0;
            var loader = StartCover(l => l.GetComponent<CoverProbe>()!.OnOpen = cover => cover.slider!.OnValueChanged.AddListener(_ =>
            {
                // Looks before taking the new number. When the bar moves to 1, "the SDK starts" is
                // noted under 0, and only then does shown become 1.
                Look(shown);
                shown = int.Parse(cover.tb_percent!.Content.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
            }));
            for (var frame = 0; frame < 5000 && !loader.IsFinished; frame++) _world.Host.Step();
            // No change follows the last number, so its work needs a look of its own.
            Look(shown);

            Assert.True(loader.IsFinished);
            // Compared as sentences, so a failure names the system with both steps. A step of -1
            // means it was up before the loader started, "no step" that it never came.
            Assert.Equal(probes.Select(p => $"{p.what} at {p.step}"),
                probes.Select(p => $"{p.what} at {(seen.TryGetValue(p.what, out var step) ? step.ToString() : "no step")}"));
        }
        finally
        {
            (LevelManager._instance, AssetManager._instance) = (null, null);
            // Runs even when an assertion fails; otherwise the recording bridge and the dead port
            // would stay in place for later tests.
            QuolSdk.BridgeFactory = oldFactory;
            QuolSdk._instance = oldSdk;
            GameSettings.CampaignServerHost = oldHost;
            GameData.remoteLvState = -1;
        }
    }

    [Fact]
    public void The_cover_counts_to_100_and_opens_the_first_scene_without_the_cloud()
    {
        var user = UserManager.GetInstance()!;
        var loader = StartCover(_ => { });
        // Waits for the scene rather than the loader, since the cover opens the scene only after
        // the count has ended.
        Assert.True(_world.Host.RunUntil(() => SceneManager.ActiveScene.Name == "GameScene", 2000));
        // The change of scene may already have destroyed the loader, and either state shows that
        // it got through.
        Assert.True(loader.IsFinished || loader.IsDestroyed);
        Assert.True(user.IsNewPlayer);
        Assert.Equal(1f, GameData.Volume);
        Assert.True(GameData.isStartupByCoverScene);
    }
}
