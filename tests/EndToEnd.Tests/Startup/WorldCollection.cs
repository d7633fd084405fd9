namespace Kivo.EndToEnd.Tests;

/// <summary>Tests that boot a world share the engine's statics, so they never run in parallel.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
