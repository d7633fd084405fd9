namespace Kivo.Engine.RaylibHost;

/// <summary>The window check under way on a worker (<see cref="RaylibHost.CheckDisplayAhead"/>), for <see cref="RaylibHost.Run"/> to wait for.</summary>
public sealed class DisplayCheckAhead
{
    internal DisplayCheckAhead(Task<DisplayAnswer> answer) => Answer = answer;

    internal Task<DisplayAnswer> Answer { get; }

    /// <summary>
    /// The check, then, where a window can be opened, the connection that hears the pointer's presses: it needs no
    /// window, and opening it is a few round trips to the server that need not wait for the window's.
    /// </summary>
    internal static DisplayAnswer Check()
    {
        var why = DisplayCheck.WhyNoWindow();
        return new DisplayAnswer(why, why is null ? RawPointerPresses.Open() : null);
    }
}

/// <summary>Why no window can be opened, as one line (null when it can), and the pointer's presses where it can.</summary>
internal readonly record struct DisplayAnswer(string? WhyNoWindow, RawPointerPresses? Presses);
