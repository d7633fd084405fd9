using System.Collections;

namespace Kivo.Engine;

/// <summary>A running routine (an iterator stepped by the frame loop), hosted by a behaviour.</summary>
public sealed class Routine
{
    internal enum WaitKind { Update, EndOfFrame, FixedStep }

    internal readonly Stack<IEnumerator> Stack = new();
    internal Behaviour Host;
    internal WaitKind Kind;
    internal Func<bool>? KeepWaiting;
    /// <summary>With <see cref="KeepWaiting"/>: wait until it turns true instead of while it is true.</summary>
    internal bool WaitsUntil;
    internal Routine? Awaited;
    internal AsyncOperation? Operation;
    internal Task? AwaitedTask;

    internal Routine(Behaviour host, IEnumerator body)
    {
        Host = host;
        Stack.Push(body);
    }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        Host.Routines?.Remove(this);
    }

    internal void Finish() => Stop();
}
