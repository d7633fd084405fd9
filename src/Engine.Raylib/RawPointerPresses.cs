using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Hears every press of the main pointer button as the X server sends it, on a connection of its own (XInput2's
/// raw events on the root window, which any number of clients may take). The window toolkit only tells whether
/// the button is down when the frame reads it, so a press and release that both fall between two frames would
/// otherwise go unseen. Null where there is no X server or no XInput2.
/// </summary>
internal sealed unsafe class RawPointerPresses : IDisposable
{
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllDevices = 0;
    private const int MainButton = 1;
    // Xlib's XEvent is a union of 24 longs.
    private const int EventSize = 24 * sizeof(long);

    private readonly nint _x11;
    private readonly nint _xi;
    private readonly nint _display;
    private readonly int _opcode;
    private readonly delegate* unmanaged<nint, int> _pending;
    private readonly delegate* unmanaged<nint, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<nint, byte*, int> _getEventData;
    private readonly delegate* unmanaged<nint, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<nint, int> _close;

    private RawPointerPresses(nint x11, nint xi, nint display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<nint, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<nint, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
    }

    public static RawPointerPresses? Open()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return null;
        }
        try
        {
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(null);
            if (display == 0) throw new EntryPointNotFoundException();
            if (Select(x11, xi, display) is { } opcode) return new RawPointerPresses(x11, xi, display, opcode);
            _ = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay"))(display);
        }
        catch (EntryPointNotFoundException) { }
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return null;
    }

    /// <summary>Asks for raw button presses from every device; the extension's opcode, or null without XInput 2.</summary>
    private static int? Select(nint x11, nint xi, nint display)
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "XInputExtension\0"u8)
            if (query(display, name, &opcode, &firstEvent, &firstError) == 0) return null;
        int major = 2, minor = 0;
        // A server that refuses a request here leaves the game without taps between frames, nothing worse.
        using var errors = new X11ErrorCount(x11);
        if (((delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion"))(display, &major, &minor) != 0) return null;

        var root = ((delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow"))(display);
        var bits = stackalloc byte[4];
        bits[RawButtonPress >> 3] = 1 << (RawButtonPress & 7);
        // XIEventMask: int deviceid, int mask_len, unsigned char* mask.
        var mask = stackalloc byte[16];
        *(int*)mask = AllDevices;
        *(int*)(mask + 4) = 4;
        *(byte**)(mask + 8) = bits;
        if (((delegate* unmanaged<nint, nint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents"))(display, root, mask, 1) != 0) return null;
        return errors.Errors(display) == 0 ? opcode : null;
    }

    /// <summary>Whether the main button was pressed since the last call; reads what the server has sent without waiting.</summary>
    public bool Take()
    {
        var pressed = false;
        var ev = stackalloc byte[EventSize];
        while (_pending(_display) > 0)
        {
            _ = _nextEvent(_display, ev);
            // XGenericEventCookie: int type, then at 32 int extension, int evtype, uint cookie, void* data.
            if (*(int*)ev != GenericEvent || *(int*)(ev + 32) != _opcode || _getEventData(_display, ev) == 0) continue;
            // XIRawEvent: the button is its int detail, after the header, time and two device ids.
            var data = *(byte**)(ev + 48);
            if (*(int*)(ev + 36) == RawButtonPress && *(int*)(data + 56) == MainButton) pressed = true;
            _freeEventData(_display, ev);
        }
        return pressed;
    }

    public void Dispose()
    {
        _ = _close(_display);
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}
