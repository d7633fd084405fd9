using System.Collections;

namespace Kivo.Engine;

/// <summary>A running routine (an iterator stepped by the frame loop), hosted by a behaviour.</summary>
public sealed class Routine
{
    internal enum WaitKind { Update, EndOfFrame, FixedStep }

    internal readonly Stack<IEnumerator> Stack = new();
    internal Behaviour Host;
    internal WaitKind Kind;
    internal double ResumeAt;
    internal Func<double>? Clock;
    internal Func<bool>? KeepWaiting;
    /// <summary>With <see cref="KeepWaiting"/>: wait until it turns true instead of while it is true.</summary>
    internal bool WaitsUntil;
    /// <summary>The frame in which the routine last yielded; a wait filed in a frame is looked at in a later one.</summary>
    internal int FiledFrame;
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
