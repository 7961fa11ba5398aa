using System.Data.Common;
using Npgsql;

namespace BubbleServer.Store;

/// <summary>The store in a PostgreSQL database, for a server that outgrows one file.</summary>
public sealed class PostgresGameStore(string connectionString) : SqlGameStore
{
    readonly NpgsqlDataSource _source = NpgsqlDataSource.Create(connectionString);

    protected override string AutoIdColumn => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct = default) => await _source.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await _source.DisposeAsync();
        await base.DisposeAsync();
    }
}
