using System.Data.Common;
using Npgsql;

namespace BubbleServer.Store;

/// <summary>
/// The store in a PostgreSQL database, for a server that outgrows one file; several server processes may share
/// one database, since everything they answer comes from it.
/// </summary>
public sealed class PostgresGameStore : SqlGameStore
{
    /// <summary>Connections one server process keeps at most, unless the connection string says: well under PostgreSQL's own 100.</summary>
    public const int DefaultPoolSize = 30;

    static readonly string[] PoolSizeKeys = ["Maximum Pool Size", "MaxPoolSize"];

    readonly NpgsqlDataSource _source;

    public PostgresGameStore(string connectionString, int poolSize = DefaultPoolSize)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!PoolSizeKeys.Any(given.ContainsKey)) builder.MaxPoolSize = poolSize;
        PoolSize = builder.MaxPoolSize;
        _source = NpgsqlDataSource.Create(builder);
    }

    /// <summary>The pool size in force.</summary>
    public int PoolSize { get; }

    protected override string AutoIdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct = default) => await _source.OpenConnectionAsync(ct);

    protected override Task LockAsync(DbConnection c, DbTransaction tx, long key) => Exec(c, tx, "SELECT pg_advisory_xact_lock(@key)", ("key", key));

    public override async ValueTask DisposeAsync()
    {
        await _source.DisposeAsync();
        await base.DisposeAsync();
    }
}
