/// <summary>Which paid offer the offer windows show.</summary>
public class PackShow : RemoteBase
{
    public int pack;
}
