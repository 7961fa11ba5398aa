/*
 * Exercises the asset catalogue against a real but temporary content folder: reference counts,
 * handles, instances, remote downloads and failures. Each test gets a new ContentFixture, which
 * redirects the static content roots, and a HeadlessHost booted after the catalogue file is
 * written. Operations are started through the static AssetCatalogue and finish either when the
 * host is stepped or when WaitForCompletion is called, so most checks follow one of those two.
 * Static settings and log listeners that a test changes are put back in its finally block, because
 * they outlive the test instance.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Assets;

public sealed class AssetCatalogueTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order, so the content roots already point at the temporary
    /// folders when the host is constructed.
    /// </summary>
    readonly ContentFixture _content = new();
    readonly HeadlessHost _host = new();

    public AssetCatalogueTests()
    {
        // The file has to exist before BootEmpty below. Two remote entries share the label
        // crystalcave and one has drill, so a download by label can be told apart from a download
        // of everything remote; config/Shop is local and has no label.
        _content.Write("Catalogue.json", """
            {"entries":[
              {"address":"config/Shop","path":"Config/Shop"},
              {"address":"crystalcave/map","path":"Events/crystalcave/map","labels":["crystalcave"],"remote":true},
              {"address":"crystalcave/art","path":"Events/crystalcave/art","labels":["crystalcave"],"remote":true},
              {"address":"drill/map","path":"Events/drill/map","labels":["drill"],"remote":true}
            ]}
            """);
        _content.Write("Config/Shop.json", """{"name":"shop"}""");
        _host.BootEmpty();
    }

    /// <summary>
    /// The host goes first, while the content roots still point at this test's folders; the fixture
    /// then restores them and deletes the files.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Loads_count_references_and_the_last_release_unloads()
    {
        // Three loads of one address before any step: they share one asset and each adds a
        // reference, so the count is 3.
        var handles = Enumerable.Range(0, 3).Select(_ => AssetCatalogue.LoadAssetAsync<GameActionsAsset>("config/Shop")).ToList();
        _host.Step();
        Assert.All(handles, h => Assert.Equal(AsyncOperationStatus.Succeeded, h.Status));
        Assert.Same(handles[0].Result, handles[2].Result);
        Assert.Equal(3, AssetCatalogue.GetRefCount("config/Shop"));

        // Release by address returns true only when it drops the last reference. Here the count
        // goes 3 to 2 (false), the handle takes it to 1, its repeated release changes nothing, and
        // the next release by address reaches 0 (true). One more, with nothing held, gives false.
        Assert.False(AssetCatalogue.Release("config/Shop"));
        handles[1].Release();
        handles[1].Release(); // a handle gives its reference back once
        Assert.Equal(1, AssetCatalogue.GetRefCount("config/Shop"));
        Assert.True(AssetCatalogue.Release("config/Shop"));
        Assert.False(AssetCatalogue.IsHeld("config/Shop"));
        Assert.False(AssetCatalogue.Release("config/Shop"));

        // Unloaded: the next load reads the asset again.
        _content.Write("Config/Shop.json", """{"name":"new shop"}""");
        // The file was rewritten after the count reached 0, so the new name shows that the old
        // object was not served again.
        var again = AssetCatalogue.LoadAssetAsync<GameActionsAsset>("config/Shop");
        Assert.Equal("new shop", again.WaitForCompletion()!.name);
        Assert.Equal(1, AssetCatalogue.GetRefCount("config/Shop"));
    }

    [Fact]
    public void A_handle_released_before_its_load_finishes_gives_the_reference_back_when_it_does()
    {
        var kept = AssetCatalogue.LoadAssetAsync<GameActionsAsset>("config/Shop");
        var dropped = AssetCatalogue.LoadAssetAsync<GameActionsAsset>("config/Shop");
        // The load is still pending here. Its reference must be given back once the load ends,
        // leaving 1 for the kept handle; a release that was simply lost would leave 2.
        dropped.Release();
        _host.Step();

        Assert.True(dropped.IsDone);
        Assert.Equal(1, AssetCatalogue.GetRefCount("config/Shop"));
        kept.Release();
        Assert.False(AssetCatalogue.IsHeld("config/Shop"));
    }

    [Theory]
    [InlineData("""{"AssetGuid":"config/Shop","SubObjectName":null}""")]
    [InlineData("""{"AssetGuid":null,"SubObjectName":null}""")]
    public void A_reference_read_with_null_members_loads_or_fails_without_throwing(string json)
    {
        // Reading through the JSON serialiser lets null reach both members. A null AssetGuid must
        // end as a Failed status and not as an exception, while a null SubObjectName must not stop
        // the load.
        var reference = Engine.Serialization.Json.FromJson<AssetReference>(json)!;
        var handle = AssetCatalogue.LoadAssetAsync<GameActionsAsset>(reference);
        handle.WaitForCompletion();
        Assert.Equal(reference.AssetGuid == null ? AsyncOperationStatus.Failed : AsyncOperationStatus.Succeeded, handle.Status);
        Assert.NotNull(reference.ToString());
        handle.Release();
    }

    [Fact]
    public void Instances_by_address_are_counted_per_live_copy()
    {
        // This address is not in the catalogue file; it resolves through the registered template,
        // which is static and therefore unregistered in the finally block.
        Templates.Register("ScoreLabel", () => GameObject.CreateTemplate("ScoreLabel"));
        try
        {
            var a = AssetCatalogue.InstantiateAsync("ScoreLabel").WaitForCompletion()!;
            var b = AssetCatalogue.InstantiateAsync("ScoreLabel").WaitForCompletion()!;
            Assert.Equal(2, AssetCatalogue.GetRefCount("ScoreLabel"));
            var c = EngineObject.Instantiate(b); // copies carry the reference too
            Assert.Equal(3, AssetCatalogue.GetRefCount("ScoreLabel"));

            // Of three copies, one is destroyed and one released through the catalogue. The count
            // is checked after a step, when both have taken effect: 3 - 2 = 1.
            EngineObject.Destroy(a);
            Assert.True(AssetCatalogue.ReleaseInstance(b));
            _host.Step();
            Assert.Equal(1, AssetCatalogue.GetRefCount("ScoreLabel"));
            // No step follows, so the immediate destroy must give back the last reference by
            // itself.
            EngineObject.DestroyImmediate(c);
            Assert.False(AssetCatalogue.IsHeld("ScoreLabel"));
            // An object that was not instantiated by address carries no reference, and releasing
            // it reports false.
            Assert.False(AssetCatalogue.ReleaseInstance(new GameObject("plain")));
        }
        finally { Templates.Unregister("ScoreLabel"); }
    }

    [Fact]
    public void A_missing_address_fails_without_a_count_and_a_coroutine_still_resumes()
    {
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Message += Listen;
        try
        {
            // The coroutine needs a component to run on; Marker is an otherwise empty Behaviour.
            var runner = new GameObject("runner").AddComponent<Marker>();
            AssetHandle<GameActionsAsset>? handle = null;
            var resumed = false;
            IEnumerator Load()
            {
                var init = AssetCatalogue.InitializeAsync();
                yield return init;
                handle = AssetCatalogue.LoadAssetAsync<GameActionsAsset>("config/Missing");
                yield return handle;
                resumed = true;
            }
            runner.StartCoroutine(Load());
            // Several frames are stepped because the coroutine waits twice, first for
            // initialisation and then for the failing load. A failed handle must count as
            // finished, or resumed would stay false.
            _host.Step(4);
            Assert.True(resumed);
            Assert.Equal(AsyncOperationStatus.Failed, handle!.Status);
            Assert.Null(handle.Result);
            Assert.Equal(0, AssetCatalogue.GetRefCount("config/Missing"));
            Assert.Contains(errors, e => e.Contains("config/Missing"));
            // Releasing a failed handle must be harmless although it holds no reference.
            handle.Release();
        }
        finally { Log.Message -= Listen; }
    }

    [Fact]
    public void Label_download_reports_progress_then_size_zero()
    {
        // The text is 19 bytes and the padding 300, trailing spaces being valid after JSON. With
        // the 500 bytes of art the label totals 819 bytes.
        _content.WriteRemote("Events/crystalcave/map.json", """{"name":"cave map"}""" + new string(' ', 300));
        _content.WriteRemote("Events/crystalcave/art.txt", new string('a', 500));
        _content.WriteRemote("Events/drill/map.json", "{}");
        // A small budget spreads the download over frames: 819 bytes at 100 a frame cannot finish
        // in fewer than nine portions, hence the check below for at least eight steps.
        AssetCatalogue.DownloadBytesPerFrame = 100;
        try
        {
            var size = AssetCatalogue.GetDownloadSizeAsync("crystalcave");
            _host.Step();
            Assert.Equal(AsyncOperationStatus.Succeeded, size.Status);
            var expected = new FileInfo(Path.Combine(AssetCatalogue.RemoteRoot, "Events/crystalcave/map.json")).Length + 500;
            Assert.Equal(expected, size.Result);

            var download = AssetCatalogue.DownloadDependenciesAsync(new[] { "crystalcave" });
            var progress = new List<float>();
            // The limit of 100 entries ends the loop if the download never finishes, so the test
            // fails instead of hanging.
            while (!download.IsDone && progress.Count < 100)
            {
                _host.Step();
                progress.Add(download.PercentComplete);
            }
            Assert.Equal(AsyncOperationStatus.Succeeded, download.Status);
            Assert.True(progress.Count >= 8, $"{progress.Count} frames");
            // Comparing the list with its sorted self proves that progress never goes backwards.
            Assert.Equal(progress.OrderBy(p => p), progress);
            Assert.Contains(progress, p => p is > 0f and < 1f);

            var after = AssetCatalogue.GetDownloadSizeAsync("crystalcave");
            Assert.Equal(0, after.WaitForCompletion());
            // Only crystalcave was fetched, so drill must still have bytes to download.
            Assert.NotEqual(0, AssetCatalogue.GetDownloadSizeAsync("drill").WaitForCompletion());

            // The cached copy is what loads, even when the remote one goes away.
            File.Delete(Path.Combine(AssetCatalogue.RemoteRoot, "Events/crystalcave/map.json"));
            Assert.Equal("cave map", AssetCatalogue.LoadAssetAsync<GameActionsAsset>("crystalcave/map").WaitForCompletion()!.name);
        }
        finally { AssetCatalogue.DownloadBytesPerFrame = 64 * 1024; }
    }

    [Fact]
    public void A_download_whose_remote_content_is_missing_fails()
    {
        // No test file was written to the remote folder here, so the catalogue lists drill/map but
        // there is nothing to fetch, and its size cannot be found either.
        var download = AssetCatalogue.DownloadDependenciesAsync("drill");
        _host.Step(2);
        Assert.Equal(AsyncOperationStatus.Failed, download.Status);
        var size = AssetCatalogue.GetDownloadSizeAsync("drill");
        size.WaitForCompletion();
        Assert.Equal(AsyncOperationStatus.Failed, size.Status);
    }

    [Fact]
    public void A_broken_catalogue_file_fails_every_initialisation_not_just_the_first()
    {
        _content.Write("Catalogue.json", "{ this is not json");
        // The constructor has already booted a host with a good catalogue, so a new host is needed
        // to meet the broken file. Dispose later calls this host's Dispose a second time, which it
        // has to tolerate.
        _host.Dispose();
        using var host = new HeadlessHost();
        host.BootEmpty();
        // Both requests are made before the step, so the second must report the failure too and
        // not count as already initialised.
        var first = AssetCatalogue.InitializeAsync();
        var second = AssetCatalogue.InitializeAsync();
        host.Step();
        Assert.Equal(AsyncOperationStatus.Failed, first.Status);
        Assert.Equal(AsyncOperationStatus.Failed, second.Status);
    }
}
