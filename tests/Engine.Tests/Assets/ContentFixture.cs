/*
 * Redirects the static content, data, remote and cache roots to one uniquely named temporary
 * directory, and undoes this on disposal. The roots are shared by the whole process, so two live
 * fixtures would overwrite each other's settings.
 */
using Engine.Storage;

namespace Engine.Tests.Assets;

/// <summary>A throw-away content folder, remote folder and persistent folder for one test.</summary>
public sealed class ContentFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these capture the roots in force
    /// before they are redirected.
    /// </summary>
    readonly string _oldContent = Resources.ContentRoot;
    readonly string _oldData = PersistentStorage.DataPath;

    public ContentFixture()
    {
        Root = Path.Combine(Path.GetTempPath(), "content-" + Guid.NewGuid().ToString("N"));
        Content = Path.Combine(Root, "content");
        Directory.CreateDirectory(Content);
        Resources.ContentRoot = Content;
        PersistentStorage.DataPath = Path.Combine(Root, "data");
        AssetCatalogue.RemoteRoot = Path.Combine(Root, "remote");
        AssetCatalogue.CacheRoot = Path.Combine(Root, "data", "AssetCache");
    }

    public string Root { get; }
    public string Content { get; }

    public string Write(string relative, string text) => Write(Content, relative, text);

    public string WriteRemote(string relative, string text) => Write(AssetCatalogue.RemoteRoot, relative, text);

    static string Write(string root, string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // Parent folders are made on demand, so callers can pass nested paths.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    public void Dispose()
    {
        Resources.ContentRoot = _oldContent;
        PersistentStorage.DataPath = _oldData;
        // No earlier values were saved for these two, so they are cleared instead of restored.
        AssetCatalogue.RemoteRoot = null!;
        AssetCatalogue.CacheRoot = null!;
        Resources.UnloadUnusedAssets();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
