/// <summary>
/// Values the game would otherwise fix in code (server host, cipher key, ids), in one place.
/// Each keeps its shipped value as the default; a deployment may replace it before start-up.
/// </summary>
public static class GameSettings
{
    /// <summary>The 16-character key of the enciphered local files; files written under one key only read back under it.</summary>
    public static string CipherKey { get; set; } = "bS7q2Lm9xR4vT1kZ";
}
