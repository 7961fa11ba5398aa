/// <summary>
/// One season of a campaign reply: its id, its bounds on the server clock (only their difference counts), the
/// seconds left of a running season (<see cref="ttl"/>) or to an announced one's start (<see cref="notice"/>).
/// </summary>
public abstract class SeasonInfo
{
    public int id;
    public int open_level;
    public long start_time;
    public long end_time;
    public long ttl;
    public long notice;
    public string? saeDate;

    /// <summary>The season's length in seconds.</summary>
    public long Length() => end_time - start_time;
}
