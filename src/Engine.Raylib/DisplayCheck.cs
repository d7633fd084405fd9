using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Tells, before the window is opened, why it could not be: the window toolkit draws through X11 and, with no
/// display to connect to, prints a warning and then crashes the process inside its own start-up.
/// </summary>
internal static unsafe class DisplayCheck
{
    public const string Prefix = "No window could be opened: ";

    /// <summary>Why no window can be opened here, as one line; null when a display answers (or the system is not Linux).</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            var wayland = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) ? "" : " (the window is drawn through X11: a Wayland session needs XWayland)";
            return Prefix + "no display is set, DISPLAY is empty" + wayland + ".";
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return Prefix + $"cannot connect to display \"{display}\" (libX11.so.6 cannot be loaded).";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return null;
            var name = System.Text.Encoding.UTF8.GetBytes(display + "\0");
            nint connection;
            fixed (byte* n = name) connection = ((delegate* unmanaged<byte*, nint>)open)(n);
            if (connection == 0) return Prefix + $"cannot connect to display \"{display}\" (no X server answers there, or it refuses this user).";
            _ = ((delegate* unmanaged<nint, int>)close)(connection);
            return null;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
