using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The framework's own per-frame dispatch: one array of members, each called once per frame in its own guard.
/// Disabling only flags a member and counts a pending removal; the compaction before and after each pass
/// fills the gaps from the tail, so a pass never shifts the array and never allocates.
/// </summary>
public sealed class KivoRefreshLoop : KivoSingleton<KivoRefreshLoop>
{
    private const int InitialCapacity = 128;
    private const string LogSystem = "KivoRefreshLoop";

    private static IKivoComponentRefresh?[] RefreshQueue = new IKivoComponentRefresh?[InitialCapacity];
    private static int _countInRefreshQueue;
    private static int _countInRefreshQueueForRemove;

    /// <summary>Forgets the last world's state; run at every boot (see the assembly's static resets).</summary>
    internal static void ResetStatics()
    {
        RefreshQueue = new IKivoComponentRefresh?[InitialCapacity];
        _countInRefreshQueue = 0;
        _countInRefreshQueueForRemove = 0;
    }

    /// <summary>Entries in use, live or waiting to be removed.</summary>
    public static int Count => _countInRefreshQueue;

    /// <summary>Removals asked for and not yet carried out.</summary>
    public static int PendingRemovals => _countInRefreshQueueForRemove;

    public static int Capacity => RefreshQueue.Length;

    /// <summary>The entries in use, in slot order.</summary>
    public static ReadOnlySpan<IKivoComponentRefresh?> Entries => RefreshQueue.AsSpan(0, _countInRefreshQueue);

    /// <summary>Appends a member (no duplicate test).</summary>
    public static void Add(IKivoComponentRefresh component)
    {
        QueueCopyToBiggerArrayIfNeed();
        RefreshQueue[_countInRefreshQueue] = component;
        _countInRefreshQueue++;
        if (component is IKivoRefreshQueueEntry entry) entry.InRefreshQueue = true;
    }

    /// <summary>Counts one removal; the entry itself is found by its cleared enabled flag at the next compaction.</summary>
    public static void Remove() => _countInRefreshQueueForRemove++;

    /// <summary>Takes back a removal whose entry was enabled again before the compaction reached it.</summary>
    internal static void CancelRemove()
    {
        if (_countInRefreshQueueForRemove > 0) _countInRefreshQueueForRemove--;
    }

    protected override void Awake()
    {
        base.Awake();
        World.Require().GetSystem<KivoRefreshLoopStep>();
    }

    /// <summary>One frame's work: compact, call every member, compact again.</summary>
    internal static void RunFrame()
    {
        PrepareQueue();
        RefreshAll(0, _countInRefreshQueue);
        PrepareQueue();
    }

    private static void QueueCopyToBiggerArrayIfNeed()
    {
        if (_countInRefreshQueue + 1 < RefreshQueue.Length) return;
        var bigger = new IKivoComponentRefresh?[RefreshQueue.Length * 2];
        Array.Copy(RefreshQueue, bigger, RefreshQueue.Length);
        RefreshQueue = bigger;
    }

    /// <summary>
    /// Members added during the pass are first called next frame: <paramref name="count"/> is fixed on entry.
    /// A member disabled (or destroyed) earlier in the same pass keeps its slot until the compaction after the
    /// pass, but is no longer live, so it is skipped rather than refreshed while off.
    /// </summary>
    private static void RefreshAll(int index, int count)
    {
        for (var i = index; i < count; i++)
        {
            var entry = RefreshQueue[i];
            if (entry is not null && (entry.UuType & IKivoComponent.RefreshType.Enabled) == 0) continue;
            try { entry!.KivoRefresh(); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }

    private static void PrepareQueue()
    {
        if (_countInRefreshQueueForRemove < 1) return;
        var i = 0;
        while (_countInRefreshQueueForRemove >= 1 && i < _countInRefreshQueue)
        {
            if (IsLive(RefreshQueue[i]))
            {
                i++;
                continue;
            }
            var last = _countInRefreshQueue - 1;
            while (last > i && !IsLive(RefreshQueue[last]))
            {
                Drop(last);
                _countInRefreshQueue = last;
                _countInRefreshQueueForRemove--;
                last--;
            }
            Drop(i);
            if (last != i)
            {
                RefreshQueue[i] = RefreshQueue[last];
                RefreshQueue[last] = null;
            }
            _countInRefreshQueue = last;
            _countInRefreshQueueForRemove--;
            i++;
        }
        if (_countInRefreshQueueForRemove >= 1)
            KivoLog.LogError(LogSystem, "Not all removed or remove counter wrong");
    }

    private static bool IsLive(IKivoComponentRefresh? entry)
        => entry is not null && (entry.UuType & IKivoComponent.RefreshType.Enabled) != 0;

    private static void Drop(int slot)
    {
        if (RefreshQueue[slot] is IKivoRefreshQueueEntry entry) entry.InRefreshQueue = false;
        RefreshQueue[slot] = null;
    }
}
