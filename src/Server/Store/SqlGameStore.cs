/*
 * Keeps players, rank boards, weekly groups, darts seasons, cloud copies and level statistics in
 * SQL tables. A player's write goes through WriteAsync: it waits for the optional gate, opens a
 * connection and a transaction, checks or registers the secret, runs the caller's delegate and
 * commits only on Done. The public lists are read on a connection of their own, without a
 * transaction or a secret. The SQL itself runs through Command, Exec, Scalar and Members.
 * MigrateAsync has to finish before the tables are used.
 */
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace BubbleServer.Store;

/// <summary>
/// The store in plain SQL that SQLite and PostgreSQL both speak (upserts with ON CONFLICT, LIMIT/OFFSET);
/// every value goes in as a parameter. A subclass gives the connection and the few words that differ.
/// </summary>
public abstract class SqlGameStore : IGameStore
{
    /// <summary>The schema, version by version; a version is applied once, in one transaction.</summary>
    protected virtual IReadOnlyList<string[]> Migrations =>
    [
        [
            "CREATE TABLE players (uid TEXT PRIMARY KEY, secret_hash TEXT NOT NULL, created BIGINT NOT NULL)",
            "CREATE TABLE rank_rows (tag TEXT NOT NULL, period TEXT NOT NULL, uid TEXT NOT NULL, score INTEGER NOT NULL, country TEXT NOT NULL, uinfo TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (tag, period, uid))",
            "CREATE INDEX rank_rows_order ON rank_rows (tag, period, score DESC, updated)",
            "CREATE TABLE rr_members (week BIGINT NOT NULL, uid TEXT NOT NULL, grp INTEGER NOT NULL, wins INTEGER NOT NULL, uinfo TEXT NOT NULL, joined BIGINT NOT NULL, claimed INTEGER NOT NULL, PRIMARY KEY (week, uid))",
            "CREATE INDEX rr_members_group ON rr_members (week, grp)",
            "CREATE INDEX rr_members_uid ON rr_members (uid, week)",
            "CREATE TABLE darts_rows (season BIGINT NOT NULL, uid TEXT NOT NULL, points INTEGER NOT NULL, uinfo TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (season, uid))",
            "CREATE INDEX darts_rows_order ON darts_rows (season, points DESC, updated)",
            "CREATE TABLE cloud_docs (appid TEXT NOT NULL, uid TEXT NOT NULL, udata TEXT NOT NULL, updated BIGINT NOT NULL, PRIMARY KEY (appid, uid))",
            $"CREATE TABLE level_stats (id {AutoIdColumn}, appid TEXT NOT NULL, uid TEXT NOT NULL, version TEXT NOT NULL, sub_version TEXT NOT NULL, level_info TEXT NOT NULL, received BIGINT NOT NULL)",
        ],
        // Statistics are counted per uid and day.
        ["CREATE INDEX level_stats_uid ON level_stats (uid, received)"],
    ];

    // Keys of the store-wide locks a subclass takes (PostgreSQL's advisory locks); a week's joins use JoinLock + week.
    const long MigrationLock = 0x42554242_00000001, JoinLock = 0x42554242_10000000;

    /// <summary>The column definition of an automatically numbered primary key.</summary>
    protected abstract string AutoIdColumn { get; }

    /// <summary>
    /// The connection comes back already open, since callers begin transactions and run commands on
    /// it at once; the caller owns it and disposes it.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct = default);

    /// <summary>Held around every write transaction; SQLite takes one writer at a time anyway.</summary>
    protected virtual SemaphoreSlim? WriteGate => null;

    /// <summary>
    /// Holds a lock named by <paramref name="key"/> until the transaction ends, across every process on the
    /// database; a store whose writers are already one at a time needs none.
    /// </summary>
    protected virtual Task LockAsync(DbConnection c, DbTransaction tx, long key) => Task.CompletedTask;

    /// <summary>
    /// Lowercase hex of the SHA-256 of the UTF-8 bytes: 64 ASCII characters, whatever the secret's
    /// length. Stored hashes are compared as text, so another case, encoding or algorithm here
    /// would turn known players away with SecretWrong.
    /// </summary>
    public static string HashSecret(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// Version n is entry n - 1 of Migrations. A database at version 1 starts the loop at v = 1,
    /// runs only the second entry and records 2. Since an applied entry is not run again, a schema
    /// change belongs in a new entry at the end, not in an old one.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        // One transaction under a lock: server processes starting together on one database migrate it once.
        await using var c = await OpenAsync(ct);
        await using var tx = await c.BeginTransactionAsync(ct);
        // The lock comes before the version is read: a second process waits here, then sees the
        // version the first one committed and finds nothing left to run.
        await LockAsync(c, tx, MigrationLock);
        await Exec(c, tx, "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)");
        // An empty table gives 0, so every entry runs. Convert accepts whichever integer width the
        // provider returns.
        var version = Convert.ToInt32(await Scalar(c, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version"));
        for (var v = version; v < Migrations.Count; v++)
        {
            foreach (var sql in Migrations[v]) await Exec(c, tx, sql);
            await Exec(c, tx, "INSERT INTO schema_version (version) VALUES (@v)", ("v", v + 1));
        }
        await tx.CommitAsync(ct);
    }

    /// <summary>
    /// There is no result to look at: a store that cannot be opened or does not answer shows as an
    /// exception.
    /// </summary>
    public async Task PingAsync(CancellationToken ct = default)
    {
        await using var c = await OpenAsync(ct);
        await Scalar(c, null, "SELECT 1");
    }

    /// <summary>
    /// A first post makes a row with score 0. On a later one score and updated stay as they were,
    /// so a new profile or country does not cost the player their place among equal scores.
    /// </summary>
    public Task<WriteOutcome> SaveRankProfileAsync(Player who, RankBoard board, string country, string uinfo, long now)
        => WriteAsync(who, now, (c, tx) => Exec(c, tx,
            "INSERT INTO rank_rows (tag, period, uid, score, country, uinfo, updated) VALUES (@tag, @period, @uid, 0, @country, @uinfo, @now) " +
            "ON CONFLICT (tag, period, uid) DO UPDATE SET country = excluded.country, uinfo = excluded.uinfo",
            ("tag", board.Tag), ("period", board.Period), ("uid", who.Uid), ("country", country), ("uinfo", uinfo), ("now", now)));

    /// <summary>
    /// The score sent replaces the stored one, higher or lower, and updated moves to now: posting
    /// an unchanged score again puts the row behind equal scores that were posted earlier.
    /// </summary>
    public Task<WriteOutcome> SaveRankScoreAsync(Player who, RankBoard board, int score, string country, string uinfo, long now)
        => WriteAsync(who, now, (c, tx) => Exec(c, tx,
            "INSERT INTO rank_rows (tag, period, uid, score, country, uinfo, updated) VALUES (@tag, @period, @uid, @score, @country, @uinfo, @now) " +
            "ON CONFLICT (tag, period, uid) DO UPDATE SET score = excluded.score, country = excluded.country, uinfo = excluded.uinfo, updated = excluded.updated",
            ("tag", board.Tag), ("period", board.Period), ("uid", who.Uid), ("score", score), ("country", country), ("uinfo", uinfo), ("now", now)));

    /// <summary>
    /// The uid as last sort key makes the order complete, so pages cut by offset neither overlap
    /// nor skip while the rows stand still. An offset past the end gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<RankRow>> ReadRankAsync(RankBoard board, string? country, int offset, int count)
    {
        await using var c = await OpenAsync();
        var sql = "SELECT uid, score, uinfo FROM rank_rows WHERE tag = @tag AND period = @period" +
                  (country != null ? " AND country = @country" : "") +
                  " ORDER BY score DESC, updated, uid LIMIT @count OFFSET @offset";
        var rows = new List<RankRow>();
        (string, object?)[] args = [("tag", board.Tag), ("period", board.Period), ("count", count), ("offset", offset)];
        // Bound only when the SQL above names it; the two conditions have to stay the same.
        if (country != null) args = [.. args, ("country", country)];
        await using var cmd = Command(c, null, sql, args);
        await using var reader = await cmd.ExecuteReaderAsync();
        // The count is read before the row is added, so at offset 20 the first row gets rank 20 +
        // 0 + 1 = 21. Ranks are positions: equal scores get different ones.
        while (await reader.ReadAsync())
            rows.Add(new RankRow(reader.GetString(0), offset + rows.Count + 1, reader.GetInt32(1), reader.GetString(2)));
        return rows;
    }

    /// <summary>
    /// Reads the row, then counts those ahead of it under the same filter, so the rank matches the
    /// row's position in ReadRankAsync. The comparison below must follow any change to the ORDER BY
    /// there. With a country named, a player whose row carries another country gets null.
    /// </summary>
    public async Task<RankRow?> ReadRankRowAsync(RankBoard board, string? country, string uid)
    {
        await using var c = await OpenAsync();
        var where = "tag = @tag AND period = @period" + (country != null ? " AND country = @country" : "");
        (string, object?)[] args = [("tag", board.Tag), ("period", board.Period), ("uid", uid)];
        if (country != null) args = [.. args, ("country", country)];
        // Declared outside the block so the values outlive the reader, which must be closed before
        // the count runs: Npgsql allows one active reader on a connection.
        int score;
        long updated;
        string uinfo;
        await using (var cmd = Command(c, null, $"SELECT score, updated, uinfo FROM rank_rows WHERE {where} AND uid = @uid", args))
        await using (var reader = await cmd.ExecuteReaderAsync())
        {
            if (!await reader.ReadAsync()) return null;
            (score, updated, uinfo) = (reader.GetInt32(0), reader.GetInt64(1), reader.GetString(2));
        }
        // The rows ahead of it in the board's own order: score, then the earlier post, then the uid.
        var ahead = await Scalar(c, null,
            $"SELECT COUNT(*) FROM rank_rows WHERE {where} AND (score > @score OR (score = @score AND (updated < @updated OR (updated = @updated AND uid < @uid))))",
            [.. args, ("score", score), ("updated", updated)]);
        // With three rows ahead the rank is 4; the best row has none ahead and gets 1.
        return new RankRow(uid, Convert.ToInt32(ahead) + 1, score, uinfo);
    }

    /// <summary>
    /// With wins unclaimed in weeks 9 and 11, a pull in week 12 answers week 11. Until
    /// NextRoundRobinAsync marks the old weeks claimed, pulls keep answering an ended group and do
    /// not join the player to the current one.
    /// </summary>
    public async Task<(WriteOutcome, GroupRef)> PullRoundRobinAsync(Player who, long week, int groupSize, long now)
    {
        // Stands when the write is refused, as the delegate then does not run. Group 0 is also a
        // real group's number, so the outcome has to be checked before the group is used.
        GroupRef group = new(week, 0);
        var outcome = await WriteAsync(who, now, async (c, tx) =>
        {
            await using (var cmd = Command(c, tx,
                             "SELECT week, grp FROM rr_members WHERE uid = @uid AND week < @week AND claimed = 0 AND wins > 0 ORDER BY week DESC LIMIT 1",
                             ("uid", who.Uid), ("week", week)))
            await using (var reader = await cmd.ExecuteReaderAsync())
            {
                if (await reader.ReadAsync())
                {
                    group = new GroupRef(reader.GetInt64(0), reader.GetInt32(1));
                    // Leaves only the delegate; WriteAsync still commits, which keeps a secret
                    // registered by this call.
                    return;
                }
            }
            group = await JoinAsync(c, tx, who.Uid, week, groupSize, now);
        });
        return (outcome, group);
    }

    /// <summary>
    /// Joining first makes sure the row exists for the UPDATE, in the same transaction. The wins
    /// sent are a total and not an increment, so a repeated request leaves the same count.
    /// </summary>
    public async Task<(WriteOutcome, GroupRef)> PushRoundRobinAsync(Player who, long week, int groupSize, int wins, string uinfo, long now)
    {
        GroupRef group = new(week, 0);
        var outcome = await WriteAsync(who, now, async (c, tx) =>
        {
            group = await JoinAsync(c, tx, who.Uid, week, groupSize, now);
            await Exec(c, tx, "UPDATE rr_members SET wins = @wins, uinfo = @uinfo WHERE week = @week AND uid = @uid",
                ("wins", wins), ("uinfo", uinfo), ("week", week), ("uid", who.Uid));
        });
        return (outcome, group);
    }

    /// <summary>
    /// Every earlier week is marked, with or without wins: a call for week 12 claims weeks 9 and 11
    /// alike, so a later pull cannot fall back to the older one. The row of week 12 itself stays
    /// unclaimed.
    /// </summary>
    public async Task<(WriteOutcome, GroupRef)> NextRoundRobinAsync(Player who, long week, int groupSize, long now)
    {
        GroupRef group = new(week, 0);
        var outcome = await WriteAsync(who, now, async (c, tx) =>
        {
            await Exec(c, tx, "UPDATE rr_members SET claimed = 1 WHERE uid = @uid AND week < @week", ("uid", who.Uid), ("week", week));
            group = await JoinAsync(c, tx, who.Uid, week, groupSize, now);
        });
        return (outcome, group);
    }

    /// <summary>
    /// The player's group of the week; a newcomer fills the newest group, or opens the next one. Newcomers of a
    /// week join one at a time (the count and the insert under the week's lock), so no group outgrows its size.
    /// </summary>
    async Task<GroupRef> JoinAsync(DbConnection c, DbTransaction tx, string uid, long week, int groupSize, long now)
    {
        // Players already in a group leave here without waiting for the week's lock.
        if (await GroupOf(c, tx, uid, week) is { } member) return member;
        await LockAsync(c, tx, JoinLock + week);
        // Looked up again under the lock, as another request of the same player may have joined
        // while this one waited.
        if (await GroupOf(c, tx, uid, week) is { } joined) return joined;
        var members = Convert.ToInt64(await Scalar(c, tx, "SELECT COUNT(*) FROM rr_members WHERE week = @week", ("week", week)));
        // Groups fill in order: at size 20, counts 0 to 19 give group 0 and count 20 opens group
        // 1. The size must be above zero and stay the same through a week; after 30 joins at size
        // 10, a size of 20 would give 30 / 20 = 1, a group already full.
        var grp = (int)(members / groupSize);
        // The row starts with no wins, so unless a push raises them, PullRoundRobinAsync passes
        // over it once the week has ended.
        await Exec(c, tx,
            "INSERT INTO rr_members (week, uid, grp, wins, uinfo, joined, claimed) VALUES (@week, @uid, @grp, 0, '', @now, 0) ON CONFLICT (week, uid) DO NOTHING",
            ("week", week), ("uid", uid), ("grp", grp), ("now", now));
        return new GroupRef(week, grp);
    }

    /// <summary>
    /// Null means the uid has no row in that week; a returned group may well be number 0.
    /// </summary>
    static async Task<GroupRef?> GroupOf(DbConnection c, DbTransaction tx, string uid, long week)
    {
        var existing = await Scalar(c, tx, "SELECT grp FROM rr_members WHERE week = @week AND uid = @uid", ("week", week), ("uid", uid));
        return existing is not null and not DBNull ? new GroupRef(week, Convert.ToInt32(existing)) : null;
    }

    /// <summary>
    /// Equal wins go to the earlier joiner, so unlike on the rank boards a repeated push does not
    /// move a player among equals. A group nobody has joined gives an empty list.
    /// </summary>
    public async Task<IReadOnlyList<MemberRow>> ReadGroupAsync(GroupRef group)
    {
        await using var c = await OpenAsync();
        return await Members(c, "SELECT uid, wins, uinfo FROM rr_members WHERE week = @week AND grp = @grp ORDER BY wins DESC, joined, uid",
            ("week", group.Week), ("grp", group.Group));
    }

    /// <summary>
    /// The points replace the stored ones, and updated moves even when they are equal, which puts
    /// the row behind others that reached the same points earlier.
    /// </summary>
    public Task<WriteOutcome> SaveDartsAsync(Player who, long season, int points, string uinfo, long now)
        => WriteAsync(who, now, (c, tx) => Exec(c, tx,
            "INSERT INTO darts_rows (season, uid, points, uinfo, updated) VALUES (@season, @uid, @points, @uinfo, @now) " +
            "ON CONFLICT (season, uid) DO UPDATE SET points = excluded.points, uinfo = excluded.uinfo, updated = excluded.updated",
            ("season", season), ("uid", who.Uid), ("points", points), ("uinfo", uinfo), ("now", now)));

    /// <summary>
    /// Gives at most top + 1 rows. With top 50 and 72 rows ahead of the player, the list holds
    /// ranks 1 to 50 and then the own row with rank 73.
    /// </summary>
    public async Task<IReadOnlyList<MemberRow>> ReadDartsAsync(long season, string uid, int top)
    {
        await using var c = await OpenAsync();
        var rows = await Members(c, "SELECT uid, points, uinfo FROM darts_rows WHERE season = @season ORDER BY points DESC, updated, uid LIMIT @top",
            ("season", season), ("top", top));
        if (rows.Any(r => r.Uid == uid)) return rows;
        // Members ranks this row 1, its place in a result of one row; the real rank is set below.
        var own = await Members(c, "SELECT uid, points, uinfo FROM darts_rows WHERE season = @season AND uid = @uid", ("season", season), ("uid", uid));
        // A player without a row in the season gets the top rows alone.
        if (own.Count == 0) return rows;
        // The own row's place counts the rows ahead of it, in the order above.
        var ahead = Convert.ToInt32(await Scalar(c, null,
            "SELECT COUNT(*) FROM darts_rows d, darts_rows me WHERE d.season = @season AND me.season = @season AND me.uid = @uid " +
            "AND (d.points > me.points OR (d.points = me.points AND (d.updated < me.updated OR (d.updated = me.updated AND d.uid < me.uid))))",
            ("season", season), ("uid", uid)));
        rows.Add(own[0] with { Rank = ahead + 1 });
        return rows;
    }

    /// <summary>
    /// One document per app and uid; the new text replaces the old one whole, with no merge.
    /// </summary>
    public Task<WriteOutcome> SaveCloudAsync(Player who, string appid, string udata, long now)
        => WriteAsync(who, now, (c, tx) => Exec(c, tx,
            "INSERT INTO cloud_docs (appid, uid, udata, updated) VALUES (@appid, @uid, @udata, @now) " +
            "ON CONFLICT (appid, uid) DO UPDATE SET udata = excluded.udata, updated = excluded.updated",
            ("appid", appid), ("uid", who.Uid), ("udata", udata), ("now", now)));

    /// <summary>
    /// A read that goes through WriteAsync for its secret check, so it can also register a uid
    /// never seen, which gets Done with null data. A refused secret gives null data too; only the
    /// outcome tells them apart.
    /// </summary>
    public async Task<(WriteOutcome, string?)> ReadCloudAsync(Player who, string appid, long now)
    {
        string? udata = null;
        var outcome = await WriteAsync(who, now, async (c, tx) =>
            udata = await Scalar(c, tx, "SELECT udata FROM cloud_docs WHERE appid = @appid AND uid = @uid", ("appid", appid), ("uid", who.Uid)) as string);
        return (outcome, udata);
    }

    /// <summary>
    /// Rows are counted and stored under the uid whose secret was checked; row.Uid is not used. The
    /// row's own time also serves as the registration time of a new player.
    /// </summary>
    public Task<WriteOutcome> AddLevelStatisticsAsync(Player who, LevelStatistics row, int maxPerDay)
        => WriteAsync(who, row.Received, async (c, tx) =>
        {
            // Rounds down to a whole day, midnight UTC for Unix seconds: 1,000,000 % 86,400 is
            // 49,600, so the day starts at 950,400.
            var dayStart = row.Received - row.Received % 86_400;
            var today = Convert.ToInt64(await Scalar(c, tx, "SELECT COUNT(*) FROM level_stats WHERE uid = @uid AND received >= @day",
                ("uid", who.Uid), ("day", dayStart)));
            // With a limit of 100, the row that finds 99 is still added and the next is refused; a
            // limit of 0 refuses every row.
            if (today >= maxPerDay) return WriteOutcome.TooMany;
            await Exec(c, tx,
                "INSERT INTO level_stats (appid, uid, version, sub_version, level_info, received) VALUES (@appid, @uid, @version, @sub, @info, @received)",
                ("appid", row.AppId), ("uid", who.Uid), ("version", row.Version), ("sub", row.SubVersion), ("info", row.LevelInfo), ("received", row.Received));
            return WriteOutcome.Done;
        });

    /// <summary>
    /// Sets the mark that CheckSecretAsync looks for when it lets a new hash in, so the two
    /// statements must change together. It runs outside WriteAsync and asks for no secret.
    /// </summary>
    public async Task<bool> ResetSecretAsync(string uid)
    {
        await using var c = await OpenAsync();
        await using var cmd = Command(c, null, "UPDATE players SET secret_hash = '' WHERE uid = @uid", ("uid", uid));
        return await cmd.ExecuteNonQueryAsync() > 0;
    }

    /// <summary>
    /// One write transaction: the player's secret is checked (or registered, for a uid never seen) and the
    /// write made, or nothing at all.
    /// </summary>
    Task<WriteOutcome> WriteAsync(Player who, long now, Func<DbConnection, DbTransaction, Task> write)
        => WriteAsync(who, now, async (c, tx) =>
        {
            // A delegate of this kind can refuse only by throwing, which skips the commit.
            await write(c, tx);
            return WriteOutcome.Done;
        });

    /// <summary>The same, for a write that may itself refuse (its outcome other than Done rolls it back).</summary>
    async Task<WriteOutcome> WriteAsync(Player who, long now, Func<DbConnection, DbTransaction, Task<WriteOutcome>> write)
    {
        // Read once, so the semaphore released at the end is the one waited for.
        var gate = WriteGate;
        // Waits outside the try: if the wait itself failed, the finally block would release a
        // place never taken.
        if (gate != null) await gate.WaitAsync();
        try
        {
            // Connection and transaction live inside the try, so both are disposed before the gate
            // lets the next writer in.
            await using var c = await OpenAsync();
            await using var tx = await c.BeginTransactionAsync();
            var outcome = await CheckSecretAsync(c, tx, who, now);
            if (outcome == WriteOutcome.Done) outcome = await write(c, tx);
            if (outcome != WriteOutcome.Done)
            {
                // Undoes the registration in CheckSecretAsync as well: a new uid whose first write
                // ends in TooMany stays unregistered.
                await tx.RollbackAsync();
                return outcome;
            }
            // An exception before this point skips the commit, and disposing the open transaction
            // rolls it back.
            await tx.CommitAsync();
            return WriteOutcome.Done;
        }
        finally { gate?.Release(); }
    }

    /// <summary>
    /// Inserts the uid if it is new, fills in a reset secret, then compares with what is stored, so
    /// new, reset and known players take one path. Of two first requests for one uid the primary
    /// key lets one register; the other is measured against that hash. It must run in the write's
    /// own transaction, so that a refusal undoes it.
    /// </summary>
    static async Task<WriteOutcome> CheckSecretAsync(DbConnection c, DbTransaction tx, Player who, long now)
    {
        // Tested before the insert, so a request without a secret cannot register a uid.
        if (who.SecretHash == null) return WriteOutcome.SecretMissing;
        // A uid never seen is registered with this secret; one an operator reset (no secret) takes it too.
        await Exec(c, tx, "INSERT INTO players (uid, secret_hash, created) VALUES (@uid, @hash, @now) ON CONFLICT (uid) DO NOTHING",
            ("uid", who.Uid), ("hash", who.SecretHash), ("now", now));
        await Exec(c, tx, "UPDATE players SET secret_hash = @hash WHERE uid = @uid AND secret_hash = ''", ("uid", who.Uid), ("hash", who.SecretHash));
        var stored = await Scalar(c, tx, "SELECT secret_hash FROM players WHERE uid = @uid", ("uid", who.Uid)) as string ?? "";
        // The time taken does not tell where the bytes differ; unequal lengths simply compare as
        // false.
        return CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(stored), Encoding.ASCII.GetBytes(who.SecretHash))
            ? WriteOutcome.Done
            : WriteOutcome.SecretWrong;
    }

    /// <summary>
    /// The query must select uid, count and profile in this order, sorted best first, because a
    /// row's rank is just its position in the result. ReadDartsAsync appends to the returned list.
    /// </summary>
    static async Task<List<MemberRow>> Members(DbConnection c, string sql, params (string name, object? value)[] args)
    {
        var rows = new List<MemberRow>();
        await using var cmd = Command(c, null, sql, args);
        await using var reader = await cmd.ExecuteReaderAsync();
        while (await reader.ReadAsync()) rows.Add(new MemberRow(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), rows.Count + 1));
        return rows;
    }

    /// <summary>
    /// The caller disposes the command. Names are given without the @ they carry in the SQL.
    /// </summary>
    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string name, object? value)[] args)
    {
        var cmd = c.CreateCommand();
        // Null for reads outside a transaction; within one, each command has to be given it to
        // take part.
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = cmd.CreateParameter();
            p.ParameterName = name;
            // ADO.NET writes an SQL NULL as DBNull, not as a plain null.
            p.Value = value ?? DBNull.Value;
            cmd.Parameters.Add(p);
        }
        return cmd;
    }

    /// <summary>
    /// Drops the number of rows changed; ResetSecretAsync needs it and so runs its command
    /// directly.
    /// </summary>
    protected static async Task Exec(DbConnection c, DbTransaction? tx, string sql, params (string name, object? value)[] args)
    {
        await using var cmd = Command(c, tx, sql, args);
        await cmd.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Gives the first column of the first row: null when there is no row, DBNull for an SQL NULL.
    /// The integer type depends on provider and column, which is why callers use Convert and not a
    /// cast.
    /// </summary>
    protected static async Task<object?> Scalar(DbConnection c, DbTransaction? tx, string sql, params (string name, object? value)[] args)
    {
        await using var cmd = Command(c, tx, sql, args);
        return await cmd.ExecuteScalarAsync();
    }

    /// <summary>
    /// Nothing is held here; a subclass that owns a connection source overrides this to release it.
    /// </summary>
    public virtual ValueTask DisposeAsync()
    {
        GC.SuppressFinalize(this);
        return ValueTask.CompletedTask;
    }
}
