/// <summary>Connectivity rule: on, and the offline mode it selects (1 strong, 2 soft).</summary>
public class CheckInternet : RemoteBase
{
    public bool show;
    public int network = 1;
}
