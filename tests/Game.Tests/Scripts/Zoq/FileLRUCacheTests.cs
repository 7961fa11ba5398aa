/*
 * Checks the file cache of QuolSdk: a list of limited length in order of last use, its index on
 * disk, and downloads stored under a hash of their URL. The constructor removes the cache folder
 * so that no index is carried over; a test that needs an existing index writes it before building
 * the Cache, which reads it at that moment. Index writes and download answers depend on the host's
 * frames, so tests step the HeadlessHost to get them.
 */
using System.Net;
using Engine.Hosting;
using Game.Tests.Support;
using Engine.Storage;
using WebRequest = Engine.Web.WebRequest;
using Cache = QuolSdk.FileLRUCache;

namespace Game.Tests.Scripts.Zoq;

public sealed class FileLRUCacheTests : IDisposable
{
    readonly HeadlessHost _host = new();
    /// <summary>
    /// Ends in a slash because the tests append file names to it directly.
    /// </summary>
    readonly string _folder = PersistentStorage.DataPath + "/filecache/";

    public FileLRUCacheTests()
    {
        _host.BootEmpty();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    public void Dispose()
    {
        _host.Dispose();
        QuolSdk._instance = null;
    }

    /// <summary>
    /// Writes a real file before recording it, so that an eviction has something on disk to delete.
    /// </summary>
    string Cached(Cache cache, string key)
    {
        var path = Cache.defFilePath + key;
        File.WriteAllText(path, key);
        cache.set(key, path);
        return path;
    }

    [Fact]
    public void The_21st_file_evicts_the_least_recently_used_one_and_deletes_it()
    {
        var cache = new Cache(20);
        var paths = Enumerable.Range(0, 20).Select(i => Cached(cache, "k" + i)).ToList();
        // Setting a known key again moves it to the newest place without adding an entry. The
        // order is then k0, k19 down to k1, so the 21st file pushes out k1 and not k0.
        cache.set("k0", paths[0]); // used again: k1 is now the oldest

        var newest = Cached(cache, "k20");

        Assert.Equal(20, cache.size);
        Assert.Equal("", cache.get("k1"));
        Assert.False(File.Exists(paths[1]));
        Assert.True(File.Exists(paths[0]));
        Assert.Equal(newest, cache.get("k20"));
    }

    [Fact]
    public void The_index_is_written_a_second_after_a_change_and_reads_back_in_order()
    {
        var cache = new Cache(20);
        var a = Cached(cache, "a");
        var b = Cached(cache, "b");
        _host.StepSeconds(1.2);

        // The newest entry comes first: "^_^" joins a key to its path and "@^@" separates entries.
        // The write waits a second after a change, hence the 1.2 seconds stepped above.
        Assert.Equal($"b^_^{b}@^@a^_^{a}", File.ReadAllText(_folder + Cache.CACHE_FILE));
        // A short index must still read back, or its files would never be evicted.
        var reloaded = new Cache(20);
        Assert.Equal(cache.IndexText(), reloaded.IndexText());
        Assert.Equal(2, reloaded.size);
    }

    [Theory]
    [InlineData("", "path")]
    [InlineData("key", "")]
    public void Recording_an_empty_key_or_path_changes_nothing_and_writes_no_index(string key, string value)
    {
        var cache = new Cache(20);
        cache.set(key, value);
        _host.StepSeconds(1.2);
        Assert.Equal(0, cache.size);
        // ReadAllText throws on a missing file, so this also shows that an index file exists and
        // is empty.
        Assert.Equal("", File.ReadAllText(_folder + Cache.CACHE_FILE));
    }

    [Fact]
    public void A_broken_index_entry_is_skipped()
    {
        Directory.CreateDirectory(_folder);
        // Between the good entries a and b stand one without a separator, an empty one, and one
        // with a path but no key. Each is dropped, and the order of the rest is kept.
        File.WriteAllText(_folder + Cache.CACHE_FILE, "a^_^/x/a@^@broken@^@^_^/x/c@^@b^_^/x/b");
        Assert.Equal("a^_^/x/a@^@b^_^/x/b", new Cache(20).IndexText());
    }

    /// <summary>
    /// The index is plain text that may name any path, so each row points it at something that must
    /// survive. {data} and {cache} are filled in by the test.
    /// </summary>
    public static TheoryData<string, string> CraftedEntries => new()
    {
        { "the data folder", "{data}" },
        { "a folder inside the cache", "{cache}sub" },
        { "the cache folder itself", "{cache}" },
        { "a file elsewhere", "{data}/keep.txt" },
        { "a way out of the cache", "{cache}../keep.txt" },
        { "the cache's own index", "{cache}" + Cache.CACHE_FILE },
    };

    [Theory]
    [MemberData(nameof(CraftedEntries))]
    public void Eviction_deletes_only_a_file_in_the_cache_folder_whatever_the_index_names(string what, string crafted)
    {
        var data = PersistentStorage.DataPath;
        Directory.CreateDirectory(_folder + "sub");
        File.WriteAllText(data + "/keep.txt", "player data");
        File.WriteAllText(_folder + "sub/inner", "x");
        File.WriteAllText(_folder + Cache.CACHE_FILE, "evil^_^" + crafted.Replace("{data}", data).Replace("{cache}", _folder));
        // Built after the index is written, so it starts with "evil" as its one allowed entry.
        // Adding "fresh" then forces that entry out: it leaves the list, but its target stays on
        // disk and a warning is logged.
        var cache = new Cache(1);

        using var log = new LogCapture();
        var fresh = Cached(cache, "fresh");

        Assert.Equal("", cache.get("evil"));
        Assert.True(File.Exists(data + "/keep.txt"), what);
        Assert.True(File.Exists(_folder + "sub/inner"), what);
        Assert.True(File.Exists(_folder + Cache.CACHE_FILE), what);
        Assert.True(File.Exists(fresh), what);
        Assert.Contains(log.Warnings, w => w.Contains("not deleted"));
        // This file lies outside the cache folder, so the constructor's clean-up would not remove
        // it.
        File.Delete(data + "/keep.txt");
    }

    /// <summary>
    /// The limit is strict: 1000 bytes give no response and leave no file, 1001 are kept. The key
    /// is recorded with its path in both cases.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1001, true)]
    public void A_download_of_1000_bytes_or_fewer_counts_as_no_content(int length, bool kept)
    {
        using var server = new HttpListener();
        var url = $"http://127.0.0.1:{LocalServer.FreePort()}/";
        server.Prefixes.Add(url);
        server.Start();
        var requests = 0;
        _ = Task.Run(async () =>
        {
            while (server.IsListening)
            {
                HttpListenerContext ctx;
                // Disposing the listener at the end of the test makes the pending wait throw,
                // which is how this loop ends.
                try { ctx = await server.GetContextAsync(); }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
                // Counted on a pool thread while the test runs on another, hence the interlocked
                // increment.
                Interlocked.Increment(ref requests);
                await ctx.Response.OutputStream.WriteAsync(new byte[length]);
                ctx.Response.Close();
            }
        });
        var cache = new Cache(20);
        var picture = url + "offer.png";

        var (path, response) = Download(cache, picture);

        var name = QuolSdk.CalculateMD5Hash(picture);
        Assert.Equal(Cache.defFilePath + name, path);
        Assert.Equal(kept, response != null);
        Assert.Equal(kept, File.Exists(path));
        Assert.Equal(path, cache.get(name));
        if (!kept) return;

        // The second request is served from disk.
        var (again, second) = Download(cache, picture);
        Assert.Equal(path, again);
        Assert.Equal(length, second!.Bytes!.Length);
        // Still one request after two downloads, so the second answer came from the disk.
        Assert.Equal(1, requests);
    }

    (string path, WebRequest? response) Download(Cache cache, string url)
    {
        (string, WebRequest?)? answer = null;
        cache.DownloadFile(url, (p, r) => answer = (p, r));
        LocalServer.StepUntil(_host, () => answer != null);
        return answer ?? throw new TimeoutException("no answer");
    }

    /// <summary>
    /// The hash serves as both index key and file name, so a change of hash or letter case would
    /// leave files cached earlier unfound.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Cached_files_are_named_by_the_lower_case_md5_of_their_url(string url, string name)
        => Assert.Equal(name, QuolSdk.CalculateMD5Hash(url));
}
