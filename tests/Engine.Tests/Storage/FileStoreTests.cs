/*
 * Checks FileStore against real files in a temporary folder. xUnit builds a new instance of the
 * class for each test, so the constructor points the static PersistentStorage.DataPath at a folder
 * with a fresh GUID name, and Dispose restores the former path and then clears the folder. The
 * relative paths used in the tests resolve under that folder through DataPath.
 */
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileStoreTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "fs-" + Guid.NewGuid().ToString("N"));
    readonly string _old;

    public FileStoreTests()
    {
        _old = PersistentStorage.DataPath;
        PersistentStorage.DataPath = _dir;
    }

    public void Dispose()
    {
        PersistentStorage.DataPath = _old;
        // Directory.Delete throws on a missing folder, hence the check; true removes the contents
        // too.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Interrupted_atomic_write_leaves_the_old_file_intact()
    {
        Assert.True(FileStore.WriteAllText("ZoqCacheData/UserConfig.fbs", "old record"));
        // The callback leaves 7 bytes written and then throws. WriteAtomic must turn that into
        // false, keep the old text readable and leave no ".tmp" file beside the target.
        var ok = FileStore.WriteAtomic("ZoqCacheData/UserConfig.fbs", s =>
        {
            s.Write("new rec"u8);
            throw new IOException("power cut");
        });
        Assert.False(ok);
        Assert.Equal("old record", FileStore.ReadAllText("ZoqCacheData/UserConfig.fbs"));
        Assert.False(File.Exists(FileStore.PathOf("ZoqCacheData/UserConfig.fbs") + ".tmp"));

        Assert.True(FileStore.WriteAllText("ZoqCacheData/UserConfig.fbs", "new record"));
        Assert.Equal("new record", FileStore.ReadAllText("ZoqCacheData/UserConfig.fbs"));
    }

    [Fact]
    public void Folders_files_and_delete()
    {
        Assert.False(FileStore.FolderExists("filecache"));
        Assert.True(FileStore.CreateFolder("filecache"));
        Assert.True(FileStore.FolderExists("filecache"));
        // A missing file reads as null, with no exception.
        Assert.Null(FileStore.ReadAllBytes("filecache/none"));
        Assert.True(FileStore.WriteAllBytes("filecache/a", new byte[] { 1, 2 }));
        Assert.True(FileStore.FileExists("filecache/a"));
        Assert.Equal(new byte[] { 1, 2 }, FileStore.ReadAllBytes("filecache/a"));
        Assert.True(FileStore.Delete("filecache/a"));
        Assert.False(FileStore.FileExists("filecache/a"));
        // A file where a folder should be: the write fails with a log line and no exception.
        File.WriteAllText(FileStore.PathOf("plain"), "");
        Assert.False(FileStore.WriteAllText("plain/x", "data"));
    }
}
