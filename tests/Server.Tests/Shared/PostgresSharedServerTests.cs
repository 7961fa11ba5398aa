/*
 * Runs the SharedServerContract cases on PostgreSQL, with a separate schema for each server that
 * the base class starts.
 */
using Server.Tests.Store;
using Server.Tests.Support;

namespace Server.Tests.Shared;

public sealed class PostgresSharedServerTests : SharedServerContract
{
    readonly List<PostgresSchema> _schemas = [];

    protected override async Task<string?> NewDatabase()
    {
        var schema = await PostgresSchema.CreateAsync();
        // Remembered so that DropDatabases can dispose it; the base class calls that after its
        // servers have stopped.
        _schemas.Add(schema);
        return schema.Database;
    }

    protected override async Task DropDatabases()
    {
        foreach (var schema in _schemas) await schema.DisposeAsync();
    }

    /// <summary>
    /// The inherited cases are protected and carry no test attribute, so the runner finds them only
    /// through public wrappers like these.
    /// </summary>
    [PostgresFact] public Task Two_hundred_joins_at_once() => Two_hundred_players_joining_at_once_never_overfill_a_group();
    [PostgresFact] public Task Cloud_read_needs_the_own_secret() => A_cloud_copy_is_read_only_with_its_own_players_secret();
    [PostgresFact] public Task Oversize_body_gets_413() => An_oversize_body_gets_413_with_or_without_its_length();
    [PostgresFact] public Task Write_rate_gets_429() => Writes_past_a_clients_rate_get_429_and_reads_go_on();

    [PostgresTheory]
    [MemberData(nameof(RelayedProfiles))]
    public Task Relayed_profile_checked_as_decoded(string profile, string named) => A_relayed_profile_is_checked_as_decoded_and_refused_whole(profile, named);
}
