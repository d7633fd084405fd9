using System.Runtime.InteropServices;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// ALSA prints a line to standard error for every device the audio back end probes and does not find (some
/// thirty without a sound card), ahead of the game's own "No audio device" line. A handler that drops them is
/// installed before the device is opened; the game reports what matters itself.
/// </summary>
internal static unsafe class AlsaQuiet
{
    private static bool _installed;

    public static void Install()
    {
        if (_installed || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the audio back end opens it again and must find this handler in place.
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var set)) return;
        _ = ((delegate* unmanaged<delegate* unmanaged<byte*, int, byte*, int, byte*, void>, int>)set)(&Ignore);
        _installed = true;
    }

    // Declared without its trailing varargs: they are the caller's to clean up, and nothing reads them.
    [UnmanagedCallersOnly]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }
}
