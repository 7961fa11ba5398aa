namespace BubbleServer.Store;

/// <summary>
/// Everything the server keeps. Each write names the player it is for, with the hash of the secret that player
/// presented: the write and the first registration of that player's secret happen in one transaction, and a
/// write whose secret is missing or wrong changes nothing.
/// </summary>
public interface IGameStore : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the current version.</summary>
    Task MigrateAsync(CancellationToken ct = default);

    /// <summary>The store answers (for the health check).</summary>
    Task PingAsync(CancellationToken ct = default);

    Task<WriteOutcome> SaveRankProfileAsync(Player who, RankBoard board, string country, string uinfo, long now);
    Task<WriteOutcome> SaveRankScoreAsync(Player who, RankBoard board, int score, string country, string uinfo, long now);
    /// <summary>Rows <paramref name="offset"/> onwards of a board, best first; a country narrows it to that country's rows.</summary>
    Task<IReadOnlyList<RankRow>> ReadRankAsync(RankBoard board, string? country, int offset, int count);
    /// <summary>One player's row of a board with its rank (in that country's rows when one is named), or null.</summary>
    Task<RankRow?> ReadRankRowAsync(RankBoard board, string? country, string uid);

    /// <summary>The player's unclaimed group of an ended week where they won levels, else their group of <paramref name="week"/> (joined now if needed).</summary>
    Task<(WriteOutcome outcome, GroupRef group)> PullRoundRobinAsync(Player who, long week, int groupSize, long now);
    /// <summary>Sets the player's own count in their group of <paramref name="week"/> (joined now if needed).</summary>
    Task<(WriteOutcome outcome, GroupRef group)> PushRoundRobinAsync(Player who, long week, int groupSize, int wins, string uinfo, long now);
    /// <summary>Marks the player's groups of earlier weeks claimed and answers their group of <paramref name="week"/>.</summary>
    Task<(WriteOutcome outcome, GroupRef group)> NextRoundRobinAsync(Player who, long week, int groupSize, long now);
    /// <summary>The members of a group, best first.</summary>
    Task<IReadOnlyList<MemberRow>> ReadGroupAsync(GroupRef group);

    Task<WriteOutcome> SaveDartsAsync(Player who, long season, int points, string uinfo, long now);
    /// <summary>The best <paramref name="top"/> rows of a darts season, and the player's own row when it is not among them.</summary>
    Task<IReadOnlyList<MemberRow>> ReadDartsAsync(long season, string uid, int top);

    Task<WriteOutcome> SaveCloudAsync(Player who, string appid, string udata, long now);
    /// <summary>The player's own cloud copy, only with their secret (null data when there is none).</summary>
    Task<(WriteOutcome outcome, string? udata)> ReadCloudAsync(Player who, string appid, long now);

    /// <summary>Adds a signed statistics row; <see cref="WriteOutcome.TooMany"/> once the uid has <paramref name="maxPerDay"/> rows of the day.</summary>
    Task<WriteOutcome> AddLevelStatisticsAsync(Player who, LevelStatistics row, int maxPerDay);

    /// <summary>
    /// An operator's reset: the uid keeps its rows but no secret, so the next signed request for it sets a new
    /// one. False when the uid was never seen.
    /// </summary>
    Task<bool> ResetSecretAsync(string uid);
}

/// <summary>A writer: the uid and the hash of the secret it sent (null when it sent none).</summary>
public sealed record Player(string Uid, string? SecretHash);

public enum WriteOutcome { Done, SecretMissing, SecretWrong, TooMany }

/// <summary>One rank board: its name ("tag") and period ("month:YYYYMM" or "allrak").</summary>
public sealed record RankBoard(string Tag, string Period);

public sealed record RankRow(string Uid, int Rank, int Score, string UserInfo);

public sealed record GroupRef(long Week, int Group);

/// <summary>A round-robin member or a darts row: uid, count (wins or points), posted profile (may be empty).</summary>
public sealed record MemberRow(string Uid, int Count, string UserInfo, int Rank = 0);

public sealed record LevelStatistics(string AppId, string Uid, string Version, string SubVersion, string LevelInfo, long Received);
