/// <summary>Interstitial advertisement rule: on, whether on the very first start, seconds between two, lowest top level.</summary>
public class Intershown : RemoteBase
{
    public bool show = true;
    public bool firstopen;
    public int space = 60;
    public int level;
}
