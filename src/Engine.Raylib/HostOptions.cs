using System.Globalization;

namespace Kivo.Engine.RaylibHost;

/// <summary>Command-line switches of the window host.</summary>
public sealed class HostOptions
{
    /// <summary>Stop after this many frames (0 runs until the window closes).</summary>
    public int Frames { get; set; }

    /// <summary>Save the last drawn frame as a PNG here when the run ends.</summary>
    public string? ScreenshotPath { get; set; }

    public string? DataDir { get; set; }

    /// <summary>Opens this scene first instead of the game's own first scene.</summary>
    public string? Scene { get; set; }

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    public string Title { get; set; } = "Kivo";

    /// <summary>Reads --frames N, --screenshot PATH, --data-dir DIR, --scene NAME, --width W, --height H; unknown switches are reported.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, TextWriter? errors = null)
    {
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--frames":
                    options.Frames = ParsePositive(Next(), arg, errors);
                    break;
                case "--screenshot":
                    options.ScreenshotPath = Next();
                    break;
                case "--data-dir":
                    options.DataDir = Next();
                    break;
                case "--scene":
                    options.Scene = Next();
                    break;
                case "--width":
                    options.Width = Math.Max(64, ParsePositive(Next(), arg, errors, 540));
                    break;
                case "--height":
                    options.Height = Math.Max(64, ParsePositive(Next(), arg, errors, 960));
                    break;
                default:
                    errors?.WriteLine($"Unknown option '{arg}' ignored.");
                    break;
            }
        }
        return options;
    }

    private static int ParsePositive(string? value, string name, TextWriter? errors, int fallback = 0)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        errors?.WriteLine($"Option {name} needs a positive whole number, not '{value}'.");
        return fallback;
    }
}
