/// <summary>A plain remote on/off switch.</summary>
public class FreeBomb : RemoteBase
{
    public bool show;
}
