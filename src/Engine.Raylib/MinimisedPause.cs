using Raylib_cs;

namespace Kivo.Engine.RaylibHost;

/// <summary>
/// On the desktop, minimising is the application's pause and restoring its resume: the world's pause hooks run
/// (so what they store is saved at once) and, while minimised, the world is not stepped or drawn. The window's
/// events are still read a few times a second, so a signal, a close or a restore is acted on at once; Raylib
/// itself would wait for the next window event, so the host sets <see cref="ConfigFlags.AlwaysRunWindow"/>.
/// </summary>
internal sealed class MinimisedPause
{
    /// <summary>How long a minimised loop sleeps between two reads of the window's events.</summary>
    public static readonly TimeSpan IdleInterval = TimeSpan.FromMilliseconds(50);

    public const ConfigFlags RequiredFlags = ConfigFlags.AlwaysRunWindow;

    public bool Minimised { get; private set; }

    /// <summary>
    /// True once, for the first frame after a restore: Raylib's frame time then spans the whole minimised
    /// stretch, which is not time the game should simulate.
    /// </summary>
    public bool TakeResumed()
    {
        var resumed = _resumed;
        _resumed = false;
        return resumed;
    }

    private bool _resumed;

    /// <summary>Follows the window's state into the world's pause; true while minimised (the frame is then skipped).</summary>
    public bool Update(World world)
    {
        var now = Raylib.IsWindowMinimized();
        if (now != Minimised)
        {
            Minimised = now;
            _resumed = !now;
            Log.Info(now ? "The window was minimised; the game is paused." : "The window was restored; the game resumes.");
            world.Pause(now);
        }
        return Minimised;
    }

    /// <summary>Waits a little and reads the window's events without drawing a frame.</summary>
    public static void Idle()
    {
        Thread.Sleep(IdleInterval);
        Raylib.PollInputEvents();
    }
}
