/// <summary>Banner advertisement rule: on, whether on the very first start, lowest top level.</summary>
public class BannerShown : RemoteBase
{
    public bool show = true;
    public bool firstopen;
    public int level;
}
