using Engine;
/// <summary>
/// The player's drawing and sound choices the board views read: the colour-blind mode (0-3) and the
/// alternative sound set. The player record copies its values here when it loads or changes them.
/// </summary>
public static class PlayerViewSettings
{
    public static int colorBlindMode;
    public static bool use2723Sounds;

    /// <summary>The mode as an index of the four-entry name tables; a stored value outside 0-3 draws as 0.</summary>
    public static int ColorBlindIndex => colorBlindMode is >= 0 and <= 3 ? colorBlindMode : 0;
}
