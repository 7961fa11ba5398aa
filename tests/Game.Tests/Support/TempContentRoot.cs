using Engine;

namespace Game.Tests.Support;

/// <summary>A content folder of the test's own, in place of the shipped one until disposed.</summary>
sealed class TempContentRoot : IDisposable
{
    readonly string _shipped = Resources.ContentRoot;

    public TempContentRoot()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"content-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
        Resources.ContentRoot = Path;
    }

    public string Path { get; }

    public string Shipped(string relative) => File.ReadAllText(System.IO.Path.Combine(_shipped, relative));

    /// <summary>Writes a file below the folder, making its folders.</summary>
    public void Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        Resources.ContentRoot = _shipped;
        Directory.Delete(Path, true);
    }
}
