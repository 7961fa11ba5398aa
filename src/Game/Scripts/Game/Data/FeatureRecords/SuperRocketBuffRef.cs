/// <summary>The super-rocket buff part of the player record.</summary>
public class SuperRocketBuffRef
{
    /// <summary>0 to 10; at 10 the buff is ready.</summary>
    public int progress;
    /// <summary>The progress changed since the ready window was last shown.</summary>
    public bool isChanged;
    /// <summary>The intro window was shown.</summary>
    public bool isOpened;
}
