using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Turns the signals that ask a desktop program to end (SIGINT from Ctrl+C, SIGTERM from the session or a
/// service manager, SIGHUP from a closed terminal) into a request the host's loop acts on, so the run ends
/// through the world's normal shutdown (pause, quit hooks, saves) with status 0 instead of the default death.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    private StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public static StopSignals Listen() => new();

    public bool Requested => _requested;

    /// <summary>The signal that asked, for the log; null until one came.</summary>
    public PosixSignal? Received { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        // Keep the process alive so the loop can end through the world's normal shutdown.
        context.Cancel = true;
        Received ??= context.Signal;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
