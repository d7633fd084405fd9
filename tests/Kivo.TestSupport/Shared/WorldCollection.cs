namespace Kivo.TestSupport;

/// <summary>
/// Tests that share what outlives a world never run in parallel: the framework's and the game's statics
/// (reset at every boot, whichever test boots), the engine log's process-wide switches and listeners, and
/// the engine's test hooks. Tests that only use a world of their own run in parallel outside it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
