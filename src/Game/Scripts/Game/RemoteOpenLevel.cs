/// <summary>A feature switch with the lowest top level at which it opens.</summary>
public class RemoteOpenLevel : RemoteBase
{
    public bool show;
    public int level;
}
