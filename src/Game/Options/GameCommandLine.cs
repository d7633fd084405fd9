using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Kivo.Game;

/// <summary>
/// Reads the executable's arguments into <see cref="GameOptions"/>: "--name value" and "--name=value" are the
/// same and the last one given wins (as shell users expect). "--help" lists the options; each mistake (an
/// unknown option, a missing or bad value) is one line naming the option, and the run is refused.
/// </summary>
public static class GameCommandLine
{
    public const string DataDir = "--data-dir";
    public const string Frames = "--frames";
    public const string Screenshot = "--screenshot";
    public const string Scene = "--scene";
    public const string Width = "--width";
    public const string Height = "--height";
    public const string Debug = "--debug";

    /// <summary>The exit code of a refused command line.</summary>
    public const int MistakeExitCode = 2;

    /// <summary>
    /// True with the options when the game should run; otherwise the help or the mistakes are written and
    /// <paramref name="exitCode"/> says how the process ends.
    /// </summary>
    public static bool TryRead(IReadOnlyList<string> args, TextWriter output, TextWriter errors, out GameOptions options, out int exitCode)
    {
        exitCode = 0;
        return PlainCommandLine.TryRead(args, out options) || TryParse(args, output, errors, out options, out exitCode);
    }

    /// <summary>The full parser: help, every spelling the library takes, and one line per mistake.</summary>
    internal static bool TryParse(IReadOnlyList<string> args, TextWriter output, TextWriter errors, out GameOptions options, out int exitCode)
    {
        var dataDir = Text(DataDir, "DIR", "Where saves, preferences and logs go (by default $XDG_DATA_HOME/Kivo, else ~/.local/share/Kivo).");
        var frames = Number(Frames, "N", "Quit after N frames.");
        var screenshot = Text(Screenshot, "PATH", "Write the last frame to this PNG.");
        var scene = Text(Scene, "NAME", "Open this scene first.");
        var width = Number(Width, "W", "The window's width.");
        var height = Number(Height, "H", "The window's height.");
        var logPlayer = Switch(PlayerPositionLog.Switch, "Log the player's position while the level is played.");
        var finishLevel = Switch(FinishLevelSwitch.Switch, "Report the level done two seconds into play, to look at the completion window.");
        var debug = Switch(Debug, "Run as a debug build: the loader's debug lines and the frame-rate console.");
        var demo = Text(DemoSwitch.Switch, "NAME", "Start up as usual, then open the demo scene NAME instead of the level.");
        var root = new RootCommand("Kivo: gather the stray cats and dogs, look after them and sell them.")
        {
            dataDir, frames, screenshot, scene, width, height, logPlayer, finishLevel, debug, demo,
        };
        foreach (var version in root.Options.OfType<VersionOption>().ToArray()) root.Options.Remove(version);

        var result = root.Parse(args);
        options = new GameOptions();
        if (result.Action is HelpAction)
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = errors });
            return false;
        }
        if (result.Errors.Count > 0)
        {
            foreach (var mistake in result.Errors) errors.WriteLine(mistake.Message);
            exitCode = MistakeExitCode;
            return false;
        }
        options = new GameOptions
        {
            DataDir = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            ScreenshotPath = result.GetValue(screenshot),
            Scene = result.GetValue(scene),
            Width = result.GetResult(width) is null ? null : result.GetValue(width),
            Height = result.GetResult(height) is null ? null : result.GetValue(height),
            LogPlayer = result.GetValue(logPlayer),
            FinishLevel = result.GetValue(finishLevel),
            Debug = result.GetValue(debug),
            Demo = result.GetValue(demo),
        };
        exitCode = 0;
        return true;
    }

    private static Option<string> Text(string name, string valueName, string description) =>
        Valued(name, valueName, description, static (token, _) => token);

    private static Option<int> Number(string name, string valueName, string description) =>
        Valued(name, valueName, description, static (token, result) =>
        {
            if (PlainCommandLine.PositiveNumber(token) is { } n) return n;
            result.AddError($"Option {NameOf(result)} needs a positive whole number, not '{token}'.");
            return 0;
        });

    /// <summary>An option with one value; given again, the last value wins.</summary>
    private static Option<T> Valued<T>(string name, string valueName, string description, Func<string, ArgumentResult, T> parse) => new(name)
    {
        Description = description,
        HelpName = valueName,
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0 || result.Tokens[^1].Value.Length == 0)
            {
                result.AddError($"Option {NameOf(result)} needs a value.");
                return default;
            }
            return parse(result.Tokens[^1].Value, result);
        },
    };

    /// <summary>An on/off option: given is on; what follows it is not its value.</summary>
    private static Option<bool> Switch(string name, string description) => new(name)
    {
        Description = description,
        Arity = ArgumentArity.Zero,
    };

    private static string NameOf(ArgumentResult result) => result.Parent is OptionResult option ? option.Option.Name : "?";
}
