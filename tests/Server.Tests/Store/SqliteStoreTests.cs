/*
 * Runs the shared store cases against SQLite, on one file in a temporary folder made for each
 * instance of the class. Open builds the same path each time, so a case that reopens its store
 * finds the rows it wrote. DisposeAsync removes the folder once the store is closed.
 */
using BubbleServer.Store;

namespace Server.Tests.Store;

public sealed class SqliteStoreTests : StoreContract
{
    readonly string _folder = Directory.CreateTempSubdirectory("store-sqlite-").FullName;

    protected override IGameStore Open() => new SqliteGameStore(Path.Combine(_folder, "game.db"));

    public override async Task DisposeAsync()
    {
        // The store goes first, since some platforms refuse to delete a file that is still open.
        await base.DisposeAsync();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact] public Task Migrating_again_or_reopening_keeps_every_row_() => Migrating_again_or_reopening_keeps_every_row();
    [Fact] public Task Boards_rank_and_narrow_by_country() => Boards_rank_by_score_then_by_who_got_there_first_and_narrow_by_country();
    [Fact] public Task A_refused_secret_writes_nothing() => A_refused_secret_writes_nothing_not_even_the_registration();
    [Fact] public Task Groups_fill_up_and_wait_for_their_claim() => Groups_fill_up_then_open_the_next_and_an_ended_week_waits_for_its_claim();
    [Fact] public Task Darts_standings_and_own_place() => Darts_standings_show_the_best_rows_and_the_players_own_place();
    [Fact] public Task Cloud_copies_replaced_whole() => Cloud_copies_are_replaced_whole_and_kept_per_application();
    [Fact] public Task Level_statistics_signed_and_bounded() => Level_statistics_are_signed_and_bounded_per_player_and_day();
    [Fact] public Task A_reset_secret_is_taken_next() => A_reset_secret_is_taken_by_the_next_signed_request_and_the_rows_stay();
}
