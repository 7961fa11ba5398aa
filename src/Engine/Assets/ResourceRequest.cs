namespace Engine;

/// <summary>An asynchronous resource load; the asset is there once the operation is done (null when missing).</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path) => Path = path;

    public string Path { get; }
    public object? Asset { get; internal set; }
}
