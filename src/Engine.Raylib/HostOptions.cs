namespace Kivo.Engine.RaylibHost;

/// <summary>How the window host runs: its size and title, and when and how a scripted run ends.</summary>
public sealed class HostOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>The smallest window in which every screen's text still reads; the window cannot be made smaller.</summary>
    public const int MinimumWidth = 360;

    public const int MinimumHeight = 640;

    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Save the last drawn frame as a PNG here when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public string Title { get; set; } = "Kivo";
}
