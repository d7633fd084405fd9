using System.Diagnostics.CodeAnalysis;
using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>
/// Runs queued routines strictly one after another, oldest first. An idle queue costs one end-of-frame wait
/// per frame. A queued routine that fails is logged and the next one runs; one that never ends holds the rest.
/// </summary>
[SuppressMessage("Naming", "CA1711", Justification = "The system's own name.")]
public sealed class KivoRoutineQueue : KivoSingleton<KivoRoutineQueue>
{
    [NotCloned] private readonly Queue<IEnumerator> _routineQueue = new();
    [NotCloned] private Routine? _loop;

    public int Count => _routineQueue.Count;

    public void AddRoutine(IEnumerator routine) => _routineQueue.Enqueue(routine);

    // The engine hosts routines only on enabled components, so the loop starts (again) on enable.
    protected override void OnEnable()
    {
        base.OnEnable();
        if (_loop is { IsRunning: true }) return;
        _loop = StartRoutine(RoutineLoop());
    }

    private IEnumerator RoutineLoop()
    {
        while (true)
        {
            if (SApplicationIsQuitting) yield break;
            if (_routineQueue.Count == 0) yield return WaitForEndOfFrame.Instance;
            else yield return Isolated(_routineQueue.Dequeue());
        }
    }

    /// <summary>Steps a queued routine (and its nested ones) so that its failure ends only itself, not the loop.</summary>
    private static IEnumerator Isolated(IEnumerator body)
    {
        while (true)
        {
            object? current;
            try
            {
                if (!body.MoveNext()) yield break;
                current = body.Current;
            }
            catch (Exception e)
            {
                KivoLog.LogException(e);
                yield break;
            }
            yield return current is IEnumerator nested ? Isolated(nested) : current;
        }
    }
}
