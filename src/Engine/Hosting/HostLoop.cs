namespace Kivo.Engine;

/// <summary>Why a <see cref="HostLoop"/> stopped.</summary>
public enum HostLoopEnd
{
    None,
    /// <summary>The window closed, a stop signal came or the display went away.</summary>
    Closed,
    /// <summary>A frame called <see cref="Application.Quit"/>.</summary>
    Quit,
    /// <summary>The frame limit was reached.</summary>
    FrameLimit,
}

/// <summary>
/// The frame loop every host runs: follows the window's focus and minimised state into the world (minimising is
/// the application's pause: no frame is stepped or drawn until it is restored), steps the world with the
/// frame's time, has the window draw and show it, paces frames by <see cref="Application.TargetFrameRate"/>, and
/// ends after the frame that called <see cref="Application.Quit"/>, when the window closes or at the frame
/// limit. It does not shut the world down: the host does that, once it is done with the window.
/// </summary>
public sealed class HostLoop
{
    /// <summary>What the first frame, and the first after a restore, count as: neither has a measured time that is game time.</summary>
    public const double StartFrameSeconds = 1d / 60d;

    /// <summary>The longest frame simulated; a stall beyond it (a debugger, a dragged window) is dropped.</summary>
    public const double LongestFrameSeconds = 0.25;

    private readonly World _world;
    private readonly IHostWindow _window;
    private readonly int _frameLimit;
    private bool _focused = true;
    private bool _resumed;
    private bool _steppedAhead;
    private double _frameStart;

    /// <param name="frameLimit">Frames after which the loop ends; 0 for none.</param>
    public HostLoop(World world, IHostWindow window, int frameLimit = 0)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(window);
        _world = world;
        _window = window;
        _frameLimit = frameLimit;
    }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Whether the world is paused for a minimised window (its pause hooks have run).</summary>
    public bool Minimised { get; private set; }

    public HostLoopEnd Ended { get; private set; }

    /// <summary>
    /// Steps the first frame before the window can show it (on a worker while the window opens, say); the first
    /// pass then draws and shows that frame instead of stepping one. Does nothing once a frame has been stepped
    /// or a quit was asked for.
    /// </summary>
    public void StepFirstFrameAhead()
    {
        if (Frames > 0 || _steppedAhead || _world.QuitRequested) return;
        _world.Step(_window.SetFrameSeconds ?? StartFrameSeconds);
        _steppedAhead = true;
    }

    /// <summary>Runs passes until the loop ends.</summary>
    public void Run()
    {
        while (RunOnce()) { }
    }

    /// <summary>
    /// One pass: a frame stepped, drawn and paced, or, while minimised, one idle wait. False once the loop has
    /// ended (then nothing runs).
    /// </summary>
    public bool RunOnce()
    {
        if (Ended != HostLoopEnd.None) return false;
        // A quit asked for before the first frame (during the boot) needs no frame.
        if (_world.QuitRequested && !_steppedAhead)
        {
            Ended = HostLoopEnd.Quit;
            return false;
        }
        if (_window.CloseRequested)
        {
            Ended = HostLoopEnd.Closed;
            return false;
        }
        var focused = _window.Focused;
        if (focused != _focused) _world.Focus(_focused = focused);
        if (FollowMinimised())
        {
            _window.Idle();
            return true;
        }

        _window.BeginFrame();
        if (_steppedAhead)
        {
            _steppedAhead = false;
            _world.Adopt();
            _frameStart = _window.Now;
        }
        else _world.Step(NextFrameSeconds());
        _window.Present(_world);
        Frames++;
        if (_world.QuitRequested) Ended = HostLoopEnd.Quit;
        else if (_frameLimit > 0 && Frames >= _frameLimit) Ended = HostLoopEnd.FrameLimit;
        else Pace();
        return Ended == HostLoopEnd.None;
    }

    /// <summary>Pauses the world when the window is minimised and resumes it on restore; true while minimised.</summary>
    private bool FollowMinimised()
    {
        var now = _window.Minimised;
        if (now == Minimised) return now;
        Minimised = now;
        _resumed = !now;
        Log.Info(now ? "The window was minimised; the game is paused." : "The window was restored; the game resumes.");
        _world.Pause(now);
        return now;
    }

    private double NextFrameSeconds()
    {
        if (_window.SetFrameSeconds is { } set) return set;
        var start = _window.Now;
        var measured = start - _frameStart;
        _frameStart = start;
        // The first frame has nothing to measure, and the first after a restore spans the whole pause.
        if (Frames == 0 || _resumed)
        {
            _resumed = false;
            return StartFrameSeconds;
        }
        return Math.Clamp(measured, 0, LongestFrameSeconds);
    }

    /// <summary>Waits out what is left of the frame's share of a second at the world's frame-rate cap (0 or less: none).</summary>
    private void Pace()
    {
        if (_window.SetFrameSeconds is not null) return;
        var rate = _window.TargetFrameRate;
        if (rate <= 0) return;
        var left = _frameStart + 1d / rate - _window.Now;
        if (left > 0) _window.Wait(left);
    }
}
