using System.Collections;
using Kivo.Engine;

namespace Kivo.Core;

/// <summary>Starts, stops and queues routines on the framework's runner, and runs actions after one engine wait.</summary>
public static class KivoRoutine
{
    private static KivoRoutineRunner Runner => KivoSingleton<KivoRoutineRunner>.Instance;

    public static Routine Start(IEnumerator routine) => Runner.StartRoutine(routine);

    public static void Stop(IEnumerator routine) => Runner.Stop(routine);

    /// <summary>Queues the routine to run after every routine queued before it has ended.</summary>
    public static void AddRoutineToQueue(IEnumerator routine) => KivoSingleton<KivoRoutineQueue>.Instance.AddRoutine(routine);

    public static Routine WaitForEndOfFrame(Action action) => Runner.StartInstruction(Engine.WaitForEndOfFrame.Instance, action);

    public static Routine WaitForFixedRefresh(Action action) => Runner.StartInstruction(WaitForFixedUpdate.Instance, action);

    /// <summary>Runs the action after <paramref name="seconds"/> of game time (the time scale applies).</summary>
    public static Routine WaitForSeconds(float seconds, Action action) => Runner.StartInstruction(new Engine.WaitForSeconds(seconds), action);

    public static Routine WaitForSecondsRandom(float min, float max, Action action) => WaitForSeconds(Rng.Range(min, max), action);
}
