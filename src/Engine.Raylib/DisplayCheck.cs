using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// Tells, before the window is opened, why it could not be: the window toolkit draws through X11 and OpenGL 3.3
/// and, with no display to connect to or no such context to be had there, prints a warning and then crashes the
/// process inside its own start-up. So the check connects to the display and asks its OpenGL driver first: for
/// the core profile's version where the driver answers that without a context (Mesa's renderer query), else by
/// making (and dropping) a context of that kind.
/// </summary>
internal static unsafe class DisplayCheck
{
    public const string Prefix = "No window could be opened: ";

    /// <summary>Why no window can be opened here, as one line; null when it can (or the system is not Linux).</summary>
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
            var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            nint connection;
            fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0")) connection = open(name);
            if (connection == 0) return Prefix + $"cannot connect to display \"{display}\" (no X server answers there, or it refuses this user).";
            if (GlContextProblem(x11, connection) is { } problem)
            {
                _ = close(connection);
                return Prefix + $"the display \"{display}\" {problem}.";
            }
            // Kept open: closing it would unload the OpenGL driver, which the window then loads all over again.
            return null;
        }
        catch (EntryPointNotFoundException) { return null; }
        finally { NativeLibrary.Free(x11); }
    }

    private const int GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxRenderType = 0x8011, GlxRgbaBit = 1;
    private const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    private const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfile = 0x9126, CoreProfileBit = 1;

    /// <summary>What keeps an OpenGL 3.3 core context from being made on the display, or null.</summary>
    private static string? GlContextProblem(nint x11, nint connection)
    {
        // Left loaded: the window toolkit loads it next, and unloading a driver that made a context is not safe.
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl)) return "cannot be drawn on (OpenGL's libGL.so.1 cannot be loaded)";
        int errorBase, eventBase;
        if (((delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension"))(connection, &errorBase, &eventBase) == 0)
            return "has no OpenGL (its X server lacks the GLX extension)";

        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(connection);
        var wanted = stackalloc int[]
        {
            GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, 0,
        };
        int count;
        var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig"))(connection, screen, wanted, &count);
        if (configs == null || count == 0) return "offers no OpenGL window format with colour and depth";
        try
        {
            if (CoreProfileVersion(gl, connection, screen) is { } version)
                return version >= new Version(3, 3) ? null : OlderOpenGl;
            return CoreContextProblem(x11, gl, connection, configs[0]);
        }
        finally { _ = ((delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"))(configs); }
    }

    private const string OlderOpenGl = "cannot make an OpenGL 3.3 context (its driver offers an older OpenGL)";
    private const int RendererCoreProfileVersion = 0x818A;

    /// <summary>
    /// The highest core-profile OpenGL the screen's driver makes, as it tells without a context (a throwaway one
    /// takes a few milliseconds to make and drop); null where it does not say.
    /// </summary>
    private static Version? CoreProfileVersion(nint gl, nint connection, int screen)
    {
        var list = ((delegate* unmanaged<nint, int, byte*>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString"))(connection, screen);
        var extensions = Marshal.PtrToStringUTF8((nint)list) ?? "";
        if (!extensions.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        nint query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8)
            query = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB"))(name);
        if (query == 0) return null;
        // Major, minor and room for a third, as some attributes give three values.
        var value = stackalloc uint[3];
        if (((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(connection, screen, 0, RendererCoreProfileVersion, value) == 0) return null;
        return new Version((int)value[0], (int)value[1]);
    }

    private static string? CoreContextProblem(nint x11, nint gl, nint connection, nint config)
    {
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            create = ((delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB"))(name);
        if (create == 0) return "cannot make an OpenGL 3.3 context (GLX_ARB_create_context is missing)";

        // A refused context is reported as an X error.
        using var errors = new X11ErrorCount(x11);
        var attributes = stackalloc int[] { ContextMajor, 3, ContextMinor, 3, ContextProfile, CoreProfileBit, 0 };
        var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(connection, config, 0, 1, attributes);
        var refused = errors.Errors(connection) > 0 || context == 0;
        if (context != 0) ((delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext"))(connection, context);
        return refused ? OlderOpenGl : null;
    }
}
