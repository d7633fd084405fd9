namespace Kivo.Core;

/// <summary>The refresh loop's members for one world: the slots in use and the removals not yet carried out.</summary>
internal sealed class KivoRefreshLoopState
{
    internal const int InitialCapacity = 128;

    internal IKivoComponentRefresh?[] RefreshQueue = new IKivoComponentRefresh?[InitialCapacity];
    internal int CountInRefreshQueue;
    internal int CountInRefreshQueueForRemove;
}
