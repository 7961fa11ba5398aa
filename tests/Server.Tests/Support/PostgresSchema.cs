/*
 * Creates a randomly named schema for one test and gives out connection settings whose search path
 * points to it. CreateAsync is the way in, as the constructor is private and creates nothing in
 * the database; DisposeAsync drops the schema with its contents.
 */
using Npgsql;
using Server.Tests.Store;

namespace Server.Tests.Support;

/// <summary>A schema of its own on the test PostgreSQL, dropped at the end: the database setting of a server over it.</summary>
public sealed class PostgresSchema : IAsyncDisposable
{
    readonly string _name = "t_" + Guid.NewGuid().ToString("N");

    PostgresSchema() { }

    public string ConnectionString => new NpgsqlConnectionStringBuilder(PostgresFactAttribute.ConnectionString) { SearchPath = _name }.ConnectionString;

    public string Database => "postgres:" + ConnectionString;

    public static async Task<PostgresSchema> CreateAsync()
    {
        var schema = new PostgresSchema();
        await schema.Run($"CREATE SCHEMA {schema._name}");
        return schema;
    }

    async Task Run(string sql)
    {
        await using var c = new NpgsqlConnection(PostgresFactAttribute.ConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand(sql, c);
        await cmd.ExecuteNonQueryAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // Closes the idle connections pooled in this process, for every connection string, before
        // the schema goes.
        NpgsqlConnection.ClearAllPools();
        await Run($"DROP SCHEMA {_name} CASCADE");
    }
}
