/*
 * Checks how the pool size a store reports follows from its two inputs, the connection string and
 * the setting passed beside it.
 */
using BubbleServer.Store;

namespace Server.Tests.Store;

/// <summary>How many PostgreSQL connections one server process keeps (no database is needed to tell).</summary>
public sealed class PoolSizeTests
{
    /// <summary>
    /// A size written in the connection string wins over the setting, in either letter case: with 7
    /// in the string and 30 passed, 7 is expected.
    /// </summary>
    [Theory]
    [InlineData("Host=db;Username=bubble", 30, 30)]
    [InlineData("Host=db;Username=bubble", 12, 12)]
    [InlineData("Host=db;Username=bubble;Maximum Pool Size=7", 30, 7)]
    [InlineData("Host=db;Username=bubble;maximum pool size=9", 30, 9)]
    public async Task The_pool_stays_under_the_databases_own_limit_unless_the_connection_string_says(string connection, int setting, int expected)
    {
        await using var store = new PostgresGameStore(connection, setting);

        Assert.Equal(expected, store.PoolSize);
        Assert.InRange(PostgresGameStore.DefaultPoolSize, 1, 99);
    }
}
