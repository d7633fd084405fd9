namespace Kivo.Engine.RaylibHost;

/// <summary>The window check under way on a worker (<see cref="RaylibHost.CheckDisplayAhead"/>), for <see cref="RaylibHost.Run"/> to wait for.</summary>
public sealed class DisplayCheckAhead
{
    internal DisplayCheckAhead(Task<string?> answer) => Answer = answer;

    /// <summary>Why no window can be opened, as one line; null when it can.</summary>
    internal Task<string?> Answer { get; }
}
