namespace Game.Tests.Scripts.Game.GamePlay.Fsm;

/// <summary>
/// Tests that seed the engine's global generator (the star's and the gold fly's path choice draw from it) run
/// alone, so no other test draws from it meanwhile and a seeded run repeats.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineRandomCollection
{
    public const string Name = "engine random";
}
