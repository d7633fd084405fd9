using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// For X calls whose refusal is an answer, not a fault: while the scope is open, X errors are counted instead of
/// going to the handler in place (Xlib's own ends the process; the host's trap would end the run).
/// </summary>
internal unsafe ref struct X11ErrorCount
{
    private static int _count;

    private readonly delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint> _setHandler;
    private readonly delegate* unmanaged<nint, int, int> _sync;
    private readonly nint _previous;

    public X11ErrorCount(nint x11)
    {
        _setHandler = (delegate* unmanaged<delegate* unmanaged<nint, byte*, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        _sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        _count = 0;
        _previous = _setHandler(&Count);
    }

    /// <summary>The errors the server has sent on <paramref name="connection"/> so far in the scope, once it has answered every request.</summary>
    public readonly int Errors(nint connection)
    {
        _ = _sync(connection, 0);
        return _count;
    }

    public readonly void Dispose() => _ = ((delegate* unmanaged<nint, nint>)_setHandler)(_previous);

    [UnmanagedCallersOnly]
    private static int Count(nint display, byte* errorEvent)
    {
        _count++;
        return 0;
    }
}
