namespace Kivo.Engine;

/// <summary>
/// The platform side of a host as <see cref="HostLoop"/> sees it: a window, or the headless stand-in for one.
/// The loop asks it each pass whether to go on, whether it is minimised or focused, and has it draw and show
/// each frame; pacing and the frame-time rules stay in the loop.
/// </summary>
public interface IHostWindow
{
    /// <summary>The window was closed, the process was asked to stop, or the display went away.</summary>
    bool CloseRequested { get; }

    bool Minimised { get; }

    bool Focused { get; }

    /// <summary>
    /// The length of every frame for a host that runs frames of a set length (the headless one, on its own
    /// clock): the loop then takes it as it is and neither measures, clamps nor paces. Null for a real window.
    /// </summary>
    double? SetFrameSeconds { get; }

    /// <summary>The world's frame-rate cap as last handed to the host (<see cref="IWorldHost.ApplyTargetFrameRate"/>).</summary>
    int TargetFrameRate { get; }

    /// <summary>Monotonic seconds, for measuring and pacing frames.</summary>
    double Now { get; }

    /// <summary>Blocks for about <paramref name="seconds"/>, then takes in the window's pending events.</summary>
    void Wait(double seconds);

    /// <summary>Called before each frame is stepped (the window reads its surface size here).</summary>
    void BeginFrame();

    /// <summary>Draws what the frame left and shows it.</summary>
    void Present(World world);

    /// <summary>One pass while minimised: waits a little and takes in the window's events, drawing nothing.</summary>
    void Idle();
}
