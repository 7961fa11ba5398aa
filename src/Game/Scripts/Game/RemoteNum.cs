/// <summary>A remote count.</summary>
public class RemoteNum : RemoteBase
{
    public int num;
}
