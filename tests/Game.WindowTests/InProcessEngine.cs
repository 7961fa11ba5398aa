namespace Game.WindowTests;

/// <summary>
/// The engine's world inside the test process (a headless host) is one for the whole process: tests that boot it
/// run in this collection, and anything else that boots it waits for <see cref="Gate"/>.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessEngine
{
    public const string Name = "in-process engine";

    /// <summary>Held while a headless host runs in this process.</summary>
    public static readonly object Gate = new();
}
