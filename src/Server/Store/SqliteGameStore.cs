/*
 * Supplies the SQLite parts of a SQL store: the constructor creates the folder and file and sets
 * the journal mode, and OpenAsync then hands out pooled connections built from that same string.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace BubbleServer.Store;

/// <summary>The store in one SQLite file (write-ahead log, so readers never wait for the writer).</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    readonly string _connectionString;
    readonly SemaphoreSlim _gate = new(1, 1);

    public SqliteGameStore(string path)
    {
        // GetFullPath gives a bare file name a folder too; SQLite creates the file but not its
        // missing folders.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true }.ToString();
        using var c = new SqliteConnection(_connectionString);
        c.Open();
        using var wal = c.CreateCommand();
        // WAL mode is stored in the database file, so later connections need not set it again.
        wal.CommandText = "PRAGMA journal_mode = WAL";
        wal.ExecuteNonQuery();
    }

    protected override string AutoIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";

    protected override SemaphoreSlim WriteGate => _gate;

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct = default)
    {
        var c = new SqliteConnection(_connectionString);
        await c.OpenAsync(ct);
        return c;
    }

    public override ValueTask DisposeAsync()
    {
        _gate.Dispose();
        // Pooled connections keep the file open until the pools are cleared.
        SqliteConnection.ClearAllPools();
        return base.DisposeAsync();
    }
}
