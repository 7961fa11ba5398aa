/// <summary>When the free rocket may fire by itself.</summary>
public partial class LevelCore
{
    /// <summary>The automatic free rocket waits until the player is past level 8.</summary>
    public static bool AutoRocketOpen(int topLevel) => topLevel > 8;
}
