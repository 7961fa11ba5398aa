/*
 * Checks which event content the download system fetches for a player's progress, in what order,
 * and how it reports sizes, progress and completion. The constructor writes a catalogue with one
 * 100-byte remote file per label and boots a scene with a camera; System then sets the player's
 * top level and installs a hook per event. RunPass starts a pass and steps the host until isLoad
 * drops. Success hooks append to a shared list, so that list shows both what was fetched and in
 * which order.
 */
using System.Collections;
using Engine;
using Engine.Hosting;
using Game.Tests.Support;
using ZoqCoreEx;
using Kind = DownloadSystem.EventType;

namespace Game.Tests.Scripts.Game;

public sealed class DownloadSystemTests : IDisposable
{
    const string SceneName = "download-test";
    readonly TempContentRoot _content = new();
    /// <summary>
    /// The GUID gives each test its own cache folder, so content fetched by one test is not found
    /// already cached by the next.
    /// </summary>
    readonly string _cache = Path.Combine(Path.GetTempPath(), $"asset-cache-{Guid.NewGuid():N}");
    readonly HeadlessHost _host = new();
    readonly List<Kind> _told = new();

    /// <summary>
    /// A static constructor runs once, before the first instance, so the scene name is registered a
    /// single time for all the tests.
    /// </summary>
    static DownloadSystemTests() => SceneManager.Register(SceneName, _ =>
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
    });

    /// <summary>
    /// Catalogue, remote files and cache root are in place before the boot, so whatever start-up
    /// reads can find them.
    /// </summary>
    public DownloadSystemTests()
    {
        // One remote file of 100 bytes per event label, and one label whose content is already cached.
        var entries = DownloadSystem.Labels.Values.Select(l => $"{{\"Address\":\"{l}/data\",\"Path\":\"Events/{l}\",\"Labels\":[\"{l}\"],\"Remote\":true}}");
        _content.Write("Catalogue.json", $"{{\"Entries\":[{string.Join(",", entries)}]}}");
        foreach (var label in DownloadSystem.Labels.Values) _content.Write($"Remote/Events/{label}.bytes", new string('x', 100));
        AssetCatalogue.CacheRoot = _cache;
        _host.Boot(SceneName);
        UserManager.GetInstance()!.user = new UserManager.UserRef();
    }

    public void Dispose()
    {
        _host.Dispose();
        AssetCatalogue.CacheRoot = null!;
        _content.Dispose();
        // A test that cached nothing may leave no folder, and Directory.Delete throws on a missing
        // one.
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    DownloadSystem System(int top, bool underWay = false)
    {
        UserManager.GetInstance()!.SetTopLevelId(top);
        var downloads = DownloadSystem.GetInstance()!;
        // The rows below show how near an event must be: open level 30 is fetched at top level 17
        // (13 away) and 40 at 26 (14 away), but 32 is not at 17 (15 away). Kinds missing here open
        // at level 1 and yet appear at different top levels, so their limits do not come from this
        // table.
        var openLevels = new Dictionary<Kind, int> { [Kind.eFastRace] = 30, [Kind.eSlot] = 32, [Kind.eSing] = 30, [Kind.eWeekTask] = 40 };
        foreach (var kind in DownloadSystem.Labels.Keys)
            downloads.SetEventHook(kind, new DownloadSystem.EventHook
            {
                HasData = () => true,
                IsUnderWay = () => underWay,
                OpenLevel = () => openLevels.GetValueOrDefault(kind, 1),
                Success = () => _told.Add(kind),
            });
        return downloads;
    }

    /// <summary>
    /// The step limit turns a pass that never ends into a failed assertion instead of a hang.
    /// </summary>
    void RunPass(DownloadSystem downloads)
    {
        downloads.DownloadData();
        Assert.True(_host.RunUntil(() => !downloads.isLoad, 3000));
    }

    /// <summary>
    /// The first number is the top level. Temple joins at 12, darts at 17, drill at 26 and crystal
    /// at 27. At 3595 even events under way are limited: slot, sing and week task stay out although
    /// their hooks say they are running.
    /// </summary>
    public static TheoryData<int, bool, Kind[]> Passes => new()
    {
        { 11, false, [] },
        { 12, false, [Kind.eTemple] },
        { 17, false, [Kind.eTemple, Kind.eFastRace, Kind.eDarts, Kind.eSing] },
        { 26, false, [Kind.eDrill, Kind.eTemple, Kind.eFastRace, Kind.eDarts, Kind.eSlot, Kind.eSing, Kind.eWeekTask] },
        { 27, false, [Kind.eCrystal, Kind.eDrill, Kind.eTemple, Kind.eFastRace, Kind.eDarts, Kind.eSlot, Kind.eSing, Kind.eWeekTask] },
        // Near the end of the level list only events already under way are fetched (darts from 300 levels out).
        { 3400, false, [Kind.eCrystal, Kind.eDrill, Kind.eTemple, Kind.eFastRace, Kind.eSlot, Kind.eSing, Kind.eWeekTask] },
        { 3595, false, [] },
        { 3595, true, [Kind.eCrystal, Kind.eDrill, Kind.eTemple, Kind.eFastRace, Kind.eDarts] },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_pass_fetches_the_events_the_player_is_near_in_the_fixed_order(int top, bool underWay, Kind[] expected)
    {
        var downloads = System(top, underWay);
        RunPass(downloads);

        Assert.Equal(expected, _told);
        Assert.All(expected, k => Assert.True(downloads.downloadSucces.ContainsKey(k)));
        // A size of zero after the pass shows that the content really reached the cache, not only
        // that the success hook was called.
        Assert.All(expected, k => Assert.Equal(0, AssetCatalogue.GetDownloadSizeAsync(DownloadSystem.Labels[k]).WaitForCompletion()));
    }

    [Fact]
    public void An_event_without_data_is_not_fetched_and_a_completed_one_is_not_fetched_again()
    {
        var downloads = System(40);
        // Replaces the hook System installed. Its success callback still records, so a wrong fetch
        // of darts would show in the list.
        downloads.SetEventHook(Kind.eDarts, new DownloadSystem.EventHook { HasData = () => false, Success = () => _told.Add(Kind.eDarts) });
        RunPass(downloads);
        Assert.DoesNotContain(Kind.eDarts, _told);
        var first = _told.Count;

        // The hooks still say there is data, so only the memory of completed events can keep the
        // list from growing.
        RunPass(downloads);
        Assert.Equal(first, _told.Count);
    }

    [Fact]
    public void The_fetch_reports_rising_progress_over_frames_then_done()
    {
        // At 10 bytes per frame the 100-byte file needs about ten frames, enough for the five or
        // more progress reports required below. The value is static, hence the reset in the
        // finally block.
        AssetCatalogue.DownloadBytesPerFrame = 10;
        try
        {
            var downloads = System(1);
            // The coroutine is started directly and not through a pass, so the label it works on
            // has to be set by hand.
            downloads.mEventMainAddressableLabelName_ = "temple";
            var reports = new List<(float percent, bool done)>();
            downloads.StartCoroutine(downloads.DownloadEventLevelDependencies((p, d) => reports.Add((p, d))));
            Assert.True(_host.RunUntil(() => reports.Any(r => r.done), 300));

            var progress = reports.Where(r => !r.done).Select(r => r.percent).ToList();
            Assert.True(progress.Count >= 5, $"{progress.Count} progress reports");
            // Comparing the list with its sorted self allows equal neighbours but no step back.
            Assert.Equal(progress.OrderBy(p => p), progress);
            Assert.True(progress[^1] > 0.5f && progress[^1] < 1f);
            Assert.Equal((1f, true), reports[^1]);
        }
        finally { AssetCatalogue.DownloadBytesPerFrame = 64 * 1024; }
    }

    [Fact]
    public void Cached_content_sizes_to_zero_and_completes_in_the_same_pass_without_a_fetch()
    {
        Directory.CreateDirectory(Path.Combine(_cache, "Events"));
        // The path matches the catalogue's "Events/temple" and the length matches the remote
        // file's 100 characters, so the entry counts as cached.
        File.WriteAllText(Path.Combine(_cache, "Events", "temple.bytes"), new string('x', 100));
        var downloads = System(12);
        // -2 means no answer yet, since both -1 and 0 are real answers of the size query.
        long size = -2;
        downloads.mEventMainAddressableLabelName_ = "temple";
        downloads.StartCoroutine(downloads.GetEventLevelDataDownLoadSize(s => size = s));
        _host.RunUntil(() => size != -2, 30);
        Assert.Equal(0, size);

        RunPass(downloads);
        Assert.Equal([Kind.eTemple], _told);
        Assert.False(downloads.IsBeginDown);
    }

    /// <summary>
    /// An empty label gives -1, while an unknown one gives 0, the same answer as fully cached
    /// content, so a zero alone does not prove that a label exists.
    /// </summary>
    [Theory]
    [InlineData("", -1L)]
    [InlineData("no-such-label", 0L)]
    [InlineData("drill", 100L)]
    public void The_size_query_answers_per_label(string label, long expected)
    {
        var downloads = System(1);
        downloads.mEventMainAddressableLabelName_ = label;
        long size = -2;
        downloads.StartCoroutine(downloads.GetEventLevelDataDownLoadSize(s => size = s));
        Assert.True(_host.RunUntil(() => size != -2, 30));
        Assert.Equal(expected, size);
    }

    [Fact]
    public void A_refresh_during_a_pass_runs_exactly_one_more_pass()
    {
        var downloads = System(13);
        // Each pass asks the darts hook once; it never has data, so it is asked again by every pass.
        var dartsChecks = 0;
        downloads.SetEventHook(Kind.eDarts, new DownloadSystem.EventHook { HasData = () => { dartsChecks++; return false; } });
        downloads.Load();
        Assert.True(downloads.isLoad);
        var ui = UI_Manager.GetInstance()!;
        // Two refreshes arrive while the pass runs, but they only raise one flag, so they merge
        // into a single further pass.
        ui.InvokeRefreshEvent("", UI_Base_EventName.RefreshService);
        ui.InvokeRefreshEvent("", UI_Base_EventName.RefreshService);
        Assert.True(downloads.isRefreshService);

        // Both flags are awaited, because isLoad alone could be down between the first pass and
        // the repeated one.
        Assert.True(_host.RunUntil(() => !downloads.isLoad && !downloads.isRefreshService, 3000));
        Assert.Equal(2, dartsChecks);
        // Temple appears once although two passes ran, since the second finds it completed.
        Assert.Equal([Kind.eTemple], _told);
    }
}
