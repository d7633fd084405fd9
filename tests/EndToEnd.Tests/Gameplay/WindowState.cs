using System.Runtime.InteropServices;

namespace Kivo.EndToEnd.Tests.Gameplay;

/// <summary>
/// Sets a window's WM_STATE property as a window manager does when it minimises or restores it. Xvfb runs no
/// window manager, so xdotool's windowminimize (a request to one) would change nothing.
/// </summary>
internal static partial class WindowState
{
    private const long NormalState = 1;
    private const long IconicState = 3;
    private const int PropModeReplace = 0;

    public static void Set(string display, long window, bool minimised)
    {
        var connection = XOpenDisplay(display);
        Assert.True(connection != 0, $"Could not open the display {display}.");
        try
        {
            var wmState = XInternAtom(connection, "WM_STATE", false);
            long[] data = [minimised ? IconicState : NormalState, 0];
            _ = XChangeProperty(connection, (nint)window, wmState, wmState, 32, PropModeReplace, data, data.Length);
            _ = XFlush(connection);
        }
        finally { _ = XCloseDisplay(connection); }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, long[] data, int elements);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
