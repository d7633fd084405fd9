using Kivo.Analytics;

namespace Kivo.Core;

/// <summary>The loader's initialiser lists and the game's hand-off for one world (the loader's own states are <see cref="KivoLoaderState"/>).</summary>
internal sealed class KivoLoaderLists
{
    internal List<Func<IAnalyticsProvider?>>? AnalyticsInitializeFuncList = new();
    internal List<Action>? SystemsInitializeFuncListFirstPriority = new();
    internal List<Action>? SystemsInitializeFuncList = new();
    internal List<Action<string>>? UpdateStateLoaderFuncList = new();
    internal List<Action>? SystemsInitializeFuncListLastPriority = new();
    internal List<Action>? SystemsInitializeFuncListInGameSystems = new();
    internal Action<Action>? GameStartActionAfterLoadCores;
}
