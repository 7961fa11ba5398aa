/*
 * Runs the shared store cases against PostgreSQL. Each wrapper hands over to an inherited case,
 * which reaches the database through Open. The first Open creates a schema with a random name, and
 * later ones in the same test come back to it. DisposeAsync closes the store first and then drops
 * the schema with all it holds.
 */
using BubbleServer.Store;
using Npgsql;

namespace Server.Tests.Store;

/// <summary>The same cases on a real PostgreSQL, each test in a schema of its own that is dropped afterwards.</summary>
public sealed class PostgresStoreTests : StoreContract
{
    readonly string _schema = "t_" + Guid.NewGuid().ToString("N");
    bool _created;

    protected override IGameStore Open()
    {
        var connection = PostgresFactAttribute.ConnectionString!;
        // A case may reopen its store, and a second CREATE SCHEMA of the same name would fail.
        if (!_created)
        {
            using var c = new NpgsqlConnection(connection);
            c.Open();
            using var cmd = new NpgsqlCommand($"CREATE SCHEMA {_schema}", c);
            cmd.ExecuteNonQuery();
            _created = true;
        }
        // The search path makes unqualified table names resolve to this test's schema, with the
        // rest of the connection string kept.
        return new PostgresGameStore(new NpgsqlConnectionStringBuilder(connection) { SearchPath = _schema }.ConnectionString);
    }

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        // Stays false when Open failed before the schema was there, and then a DROP would fail
        // too.
        if (!_created) return;
        await using var c = new NpgsqlConnection(PostgresFactAttribute.ConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand($"DROP SCHEMA {_schema} CASCADE", c);
        await cmd.ExecuteNonQueryAsync();
    }

    [PostgresFact] public Task Migrating_again_or_reopening_keeps_every_row_() => Migrating_again_or_reopening_keeps_every_row();
    [PostgresFact] public Task Boards_rank_and_narrow_by_country() => Boards_rank_by_score_then_by_who_got_there_first_and_narrow_by_country();
    [PostgresFact] public Task A_refused_secret_writes_nothing() => A_refused_secret_writes_nothing_not_even_the_registration();
    [PostgresFact] public Task Groups_fill_up_and_wait_for_their_claim() => Groups_fill_up_then_open_the_next_and_an_ended_week_waits_for_its_claim();
    [PostgresFact] public Task Darts_standings_and_own_place() => Darts_standings_show_the_best_rows_and_the_players_own_place();
    [PostgresFact] public Task Cloud_copies_replaced_whole() => Cloud_copies_are_replaced_whole_and_kept_per_application();
    [PostgresFact] public Task Level_statistics_signed_and_bounded() => Level_statistics_are_signed_and_bounded_per_player_and_day();
    [PostgresFact] public Task A_reset_secret_is_taken_next() => A_reset_secret_is_taken_by_the_next_signed_request_and_the_rows_stay();
}
