/// <summary>
/// Process-wide run-time values; nothing here is saved. Cached remote switches start at -1 ("not read yet").
/// </summary>
public static class GameData
{
    /// <summary>Cached "adjusted_level": 1 plays the "b" normal level file, 0 the usual one.</summary>
    public static int remoteLvState = -1;
}
