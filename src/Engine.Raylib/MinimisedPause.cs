using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// The window's side of the minimised pause (the pause itself is <see cref="HostLoop"/>'s): while minimised the
/// window's events are still read a few times a second, so a signal, a close or a restore is acted on at once;
/// Raylib itself would wait for the next window event, so the host sets <see cref="ConfigFlags.AlwaysRunWindow"/>.
/// </summary>
internal static class MinimisedPause
{
    /// <summary>How long a minimised loop sleeps between two reads of the window's events.</summary>
    public static readonly TimeSpan IdleInterval = TimeSpan.FromMilliseconds(50);

    public const ConfigFlags RequiredFlags = ConfigFlags.AlwaysRunWindow;

    /// <summary>Waits a little and reads the window's events without drawing a frame.</summary>
    public static void Idle()
    {
        Thread.Sleep(IdleInterval);
        Raylib.PollInputEvents();
    }
}
