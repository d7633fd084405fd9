using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Hosts routines for code that is not a component itself; reached through <see cref="KivoRoutine"/>.</summary>
public sealed class KivoRoutineRunner : KivoSingleton<KivoRoutineRunner>
{
    private const int PruneAbove = 32;

    /// <summary>Started routines by their enumerator, so callers can stop them by what they started.</summary>
    [NotCloned] private readonly Dictionary<IEnumerator, Routine> _running = new(ReferenceEqualityComparer.Instance);

    /// <summary>Starts the routine here and remembers it under its enumerator for <see cref="Stop"/>.</summary>
    public new Routine StartRoutine(IEnumerator routine)
    {
        if (_running.Count > PruneAbove) PruneFinished();
        var handle = base.StartRoutine(routine);
        if (handle.IsRunning) _running[routine] = handle;
        return handle;
    }

    /// <summary>Stops the routine started with this enumerator, if it still runs.</summary>
    public void Stop(IEnumerator routine)
    {
        if (_running.Remove(routine, out var handle)) StopRoutine(handle);
    }

    /// <summary>Runs <paramref name="action"/> once, after the engine wait <paramref name="instruction"/>.</summary>
    public Routine StartInstruction(object instruction, Action action) => StartRoutine(RunActionAfterInstruction(instruction, action));

    private static IEnumerator RunActionAfterInstruction(object instruction, Action action)
    {
        yield return instruction;
        action();
    }

    private void PruneFinished()
    {
        foreach (var (body, handle) in _running.ToArray())
            if (!handle.IsRunning) _running.Remove(body);
    }
}
