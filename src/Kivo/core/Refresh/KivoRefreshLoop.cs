using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// The framework's own per-frame dispatch: one array of members, each called once per frame in its own guard.
/// Disabling only flags a member and counts a pending removal; the compaction before and after each pass
/// fills the gaps from the tail, so a pass never shifts the array and never allocates.
/// </summary>
public sealed class KivoRefreshLoop : KivoSingleton<KivoRefreshLoop>
{
    private const string LogSystem = "KivoRefreshLoop";

    private static KivoRefreshLoopState Slot => World.StateOf<KivoRefreshLoopState>();

    /// <summary>Entries in use, live or waiting to be removed.</summary>
    public static int Count => Slot.CountInRefreshQueue;

    /// <summary>Removals asked for and not yet carried out.</summary>
    public static int PendingRemovals => Slot.CountInRefreshQueueForRemove;

    public static int Capacity => Slot.RefreshQueue.Length;

    /// <summary>The entries in use, in slot order.</summary>
    public static ReadOnlySpan<IKivoComponentRefresh?> Entries
    {
        get
        {
            var slot = Slot;
            return slot.RefreshQueue.AsSpan(0, slot.CountInRefreshQueue);
        }
    }

    /// <summary>Appends a member (no duplicate test).</summary>
    public static void Add(IKivoComponentRefresh component)
    {
        var slot = Slot;
        QueueCopyToBiggerArrayIfNeed(slot);
        slot.RefreshQueue[slot.CountInRefreshQueue] = component;
        slot.CountInRefreshQueue++;
        if (component is IKivoRefreshQueueEntry entry) entry.InRefreshQueue = true;
    }

    /// <summary>Counts one removal; the entry itself is found by its cleared enabled flag at the next compaction.</summary>
    public static void Remove() => Slot.CountInRefreshQueueForRemove++;

    /// <summary>Takes back a removal whose entry was enabled again before the compaction reached it.</summary>
    internal static void CancelRemove()
    {
        var slot = Slot;
        if (slot.CountInRefreshQueueForRemove > 0) slot.CountInRefreshQueueForRemove--;
    }

    protected override void Awake()
    {
        base.Awake();
        World.Require().GetSystem<KivoRefreshLoopStep>();
    }

    /// <summary>One frame's work: compact, call every member, compact again.</summary>
    internal static void RunFrame()
    {
        var slot = Slot;
        PrepareQueue(slot);
        RefreshAll(slot, 0, slot.CountInRefreshQueue);
        PrepareQueue(slot);
    }

    private static void QueueCopyToBiggerArrayIfNeed(KivoRefreshLoopState slot)
    {
        if (slot.CountInRefreshQueue + 1 < slot.RefreshQueue.Length) return;
        var bigger = new IKivoComponentRefresh?[slot.RefreshQueue.Length * 2];
        Array.Copy(slot.RefreshQueue, bigger, slot.RefreshQueue.Length);
        slot.RefreshQueue = bigger;
    }

    /// <summary>
    /// Members added during the pass are first called next frame: <paramref name="count"/> is fixed on entry.
    /// A member disabled (or destroyed) earlier in the same pass keeps its slot until the compaction after the
    /// pass, but is no longer live, so it is skipped rather than refreshed while off.
    /// </summary>
    private static void RefreshAll(KivoRefreshLoopState slot, int index, int count)
    {
        for (var i = index; i < count; i++)
        {
            // Read the array each time: a member added during the pass may have replaced it with a bigger one.
            var entry = slot.RefreshQueue[i];
            if (entry is not null && (entry.UuType & IKivoComponent.RefreshType.Enabled) == 0) continue;
            try { entry!.KivoRefresh(); }
            catch (Exception e) { KivoLog.LogException(e); }
        }
    }

    private static void PrepareQueue(KivoRefreshLoopState slot)
    {
        if (slot.CountInRefreshQueueForRemove < 1) return;
        var i = 0;
        while (slot.CountInRefreshQueueForRemove >= 1 && i < slot.CountInRefreshQueue)
        {
            if (IsLive(slot.RefreshQueue[i]))
            {
                i++;
                continue;
            }
            var last = slot.CountInRefreshQueue - 1;
            while (last > i && !IsLive(slot.RefreshQueue[last]))
            {
                Drop(slot, last);
                slot.CountInRefreshQueue = last;
                slot.CountInRefreshQueueForRemove--;
                last--;
            }
            Drop(slot, i);
            if (last != i)
            {
                slot.RefreshQueue[i] = slot.RefreshQueue[last];
                slot.RefreshQueue[last] = null;
            }
            slot.CountInRefreshQueue = last;
            slot.CountInRefreshQueueForRemove--;
            i++;
        }
        if (slot.CountInRefreshQueueForRemove >= 1)
            KivoLog.LogError(LogSystem, "Not all removed or remove counter wrong");
    }

    private static bool IsLive(IKivoComponentRefresh? entry)
        => entry is not null && (entry.UuType & IKivoComponent.RefreshType.Enabled) != 0;

    private static void Drop(KivoRefreshLoopState slot, int index)
    {
        var queue = slot.RefreshQueue;
        if (queue[index] is IKivoRefreshQueueEntry entry) entry.InRefreshQueue = false;
        queue[index] = null;
    }
}
