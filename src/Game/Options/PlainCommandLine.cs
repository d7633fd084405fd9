using System.Globalization;

namespace Kivo.Game;

/// <summary>
/// Reads the usual command lines (known options, each value well formed) without the full parser, whose
/// library takes about as long to load and set up as the rest of the start to the window. Anything else
/// (help, a mistake, a response file, a spelling it does not know) is left to <see cref="GameCommandLine"/>,
/// which reads it as before.
/// </summary>
internal static class PlainCommandLine
{
    // Tokens the full parser takes for help wherever they stand, even where a value is expected.
    private static readonly string[] HelpTokens = ["--help", "-h", "-?", "/h", "/?"];

    /// <summary>True with the options when every token is plain; false leaves the line to the full parser.</summary>
    public static bool TryRead(IReadOnlyList<string> args, out GameOptions options)
    {
        options = new GameOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var token = args[i];
            if (!token.StartsWith("--", StringComparison.Ordinal)) return false;
            if (TrySwitch(token, options) is { } switched)
            {
                options = switched;
                continue;
            }
            var equals = token.IndexOf('=', StringComparison.Ordinal);
            string name, value;
            if (equals >= 0)
            {
                name = token[..equals];
                value = token[(equals + 1)..];
            }
            else
            {
                if (i + 1 >= args.Count) return false;
                name = token;
                value = args[++i];
                if (value.StartsWith('-') || value.StartsWith('@') || HelpTokens.Contains(value, StringComparer.Ordinal)) return false;
            }
            if (value.Length == 0 || WithValue(options, name, value) is not { } valued) return false;
            options = valued;
        }
        return true;
    }

    private static GameOptions? TrySwitch(string token, GameOptions options) => token switch
    {
        PlayerPositionLog.Switch => options with { LogPlayer = true },
        FinishLevelSwitch.Switch => options with { FinishLevel = true },
        GameCommandLine.Debug => options with { Debug = true },
        _ => null,
    };

    private static GameOptions? WithValue(GameOptions options, string name, string value) => name switch
    {
        GameCommandLine.DataDir => options with { DataDir = value },
        GameCommandLine.Screenshot => options with { ScreenshotPath = value },
        GameCommandLine.Scene => options with { Scene = value },
        DemoSwitch.Switch => options with { Demo = value },
        GameCommandLine.Frames => PositiveNumber(value) is { } n ? options with { Frames = n } : null,
        GameCommandLine.Width => PositiveNumber(value) is { } n ? options with { Width = n } : null,
        GameCommandLine.Height => PositiveNumber(value) is { } n ? options with { Height = n } : null,
        _ => null,
    };

    /// <summary>A whole number above 0 in plain digits, or null.</summary>
    public static int? PositiveNumber(string token) =>
        int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
}
