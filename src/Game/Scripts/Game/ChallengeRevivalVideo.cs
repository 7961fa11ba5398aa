/// <summary>A switch with a count limit.</summary>
public class ChallengeRevivalVideo : RemoteBase
{
    public bool show = true;
    public int times;
}
