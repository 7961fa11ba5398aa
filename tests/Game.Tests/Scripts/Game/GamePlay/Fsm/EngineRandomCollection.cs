namespace Game.Tests.Scripts.Game.GamePlay.Fsm;

/// <summary>
/// Tests that seed the engine's global generator (the views draw from it, and a level's set-up shuffle) run
/// alone, so no other test draws from it meanwhile and a seeded run repeats.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineRandomCollection
{
    public const string Name = "engine random";
}
