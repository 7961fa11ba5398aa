namespace Game.Tests.Scripts.Game.GamePlay;

/// <summary>
/// The rules' warm-up runs on a worker while the level's board is being built, so it may use nothing of the
/// live game: it runs here with no host, scene or level at all, and every collection path it takes (sorting
/// included, which needs an order the values must have) has to finish.
/// </summary>
public sealed class PlayWarmUpTests
{
    [Fact]
    public Task A_run_on_a_worker_needs_no_host_and_finishes() => Task.Run(PlayWarmUp.Run);
}
