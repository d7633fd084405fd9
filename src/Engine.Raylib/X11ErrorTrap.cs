using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Catches the X server's error reports for the window. Xlib's own handler ends the process on the spot, so a
/// window destroyed from outside (a desktop's force close, xdotool windowclose) used to kill the game before it
/// could save; with this trap the host sees <see cref="Tripped"/> and ends the run through the normal shutdown.
/// The window toolkit sets its own handler around the calls whose errors it expects and puts this one back after.
/// </summary>
internal static unsafe class X11ErrorTrap
{
    private static volatile bool _tripped;
    private static int _errorCode;
    private static int _requestCode;
    private static Action? _onConnectionLost;
    private static bool _connectionLost;

    public static bool Tripped => _tripped;

    public static string Describe() => $"X error {_errorCode} on request {_requestCode}";

    /// <summary>
    /// Installs the trap when the process talks to an X server; elsewhere does nothing. A lost connection to the
    /// server (the client killed, the server gone) cannot be survived, as Xlib ends the process once its handler
    /// returns, so <paramref name="onConnectionLost"/> gets that one last chance to save.
    /// </summary>
    public static void Install(Action onConnectionLost)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint>)set)(&OnError);
        if (!NativeLibrary.TryGetExport(x11, "XSetIOErrorHandler", out var setIo)) return;
        _onConnectionLost = onConnectionLost;
        ((delegate* unmanaged<delegate* unmanaged<nint, int>, nint>)setIo)(&OnConnectionLost);
    }

    [UnmanagedCallersOnly]
    private static int OnConnectionLost(nint display)
    {
        // The shutdown may touch the dead connection again; only the first report runs it.
        if (_connectionLost) return 0;
        _connectionLost = true;
        try { _onConnectionLost?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        return 0;
    }

    [UnmanagedCallersOnly]
    private static int OnError(nint display, byte* errorEvent)
    {
        // XErrorEvent on 64-bit: int type, Display*, XID resourceid, unsigned long serial, then the codes.
        if (!_tripped)
        {
            _errorCode = errorEvent[32];
            _requestCode = errorEvent[33];
        }
        _tripped = true;
        return 0;
    }
}
