using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// The game executable's options, read once from its command line and carried by the world's options, so the
/// code of one world sees what that world was started with.
/// </summary>
public sealed record GameOptions
{
    private static readonly GameOptions None = new();

    /// <summary>Where saves, preferences and logs go; null takes the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>Write the last frame to this PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The scene opened first; null opens the framework's boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The window's size; null keeps the host's default.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Log the player's position while the level is played.</summary>
    public bool LogPlayer { get; init; }

    /// <summary>Report the level done two seconds into play.</summary>
    public bool FinishLevel { get; init; }

    /// <summary>Run as a debug build without a debugger.</summary>
    public bool Debug { get; init; }

    /// <summary>The demo scene opened after the normal start-up instead of the level; null plays the game.</summary>
    public string? Demo { get; init; }

    /// <summary>The running world's options; a world started without any (a test's) has all of them off.</summary>
    public static GameOptions Current => World.Require().Options.Get<GameOptions>() ?? None;
}
