public static partial class GameTools
{
    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Whole Unix seconds now (UTC) on the game's clock, as the events store them.</summary>
    public static int Current() => (int)(UserManager.Clock().UtcDateTime - UnixEpoch).TotalSeconds;
}
