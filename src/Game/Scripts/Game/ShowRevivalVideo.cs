/// <summary>A video offer: on, lowest top level, count limit.</summary>
public class ShowRevivalVideo : RemoteBase
{
    public bool show = true;
    public int level;
    public int times;
}
