namespace Kivo.EndToEnd.Tests;

/// <summary>
/// The tests that run the game in this process share the framework's and the game's statics, so they run
/// one after the other; the window tests run the game in processes of their own and go beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class InProcessGameCollection
{
    public const string Name = "In-process game";
}
