/// <summary>The answers a store can give a purchase, as the desktop test store offers them.</summary>
public enum DesktopStoreAnswer
{
    Success = 0,
    Cancel = 1,
    Failure = 2,
}
