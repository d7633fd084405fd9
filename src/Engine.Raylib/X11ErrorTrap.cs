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

    public static bool Tripped => _tripped;

    public static string Describe() => $"X error {_errorCode} on request {_requestCode}";

    /// <summary>Installs the trap when the process talks to an X server; elsewhere does nothing.</summary>
    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return;
        if (!NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var set)) return;
        ((delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint>)set)(&OnError);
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
