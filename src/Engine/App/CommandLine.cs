using System.Globalization;

namespace Kivo.Engine;

/// <summary>
/// The executable's options, game and host alike, read once: "--name value" and "--name=value" are the same,
/// the last one given wins (as shell users expect), and each mistake (an unknown option, a missing or bad
/// value) is one line in <see cref="Errors"/> while the rest of the line is still read.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Where saves, preferences and logs go (see <see cref="DataFolder"/>).</summary>
    public const string DataDir = "--data-dir";
    /// <summary>Quit after this many frames.</summary>
    public const string Frames = "--frames";
    /// <summary>Write the last frame to this PNG.</summary>
    public const string Screenshot = "--screenshot";
    /// <summary>Open this scene first.</summary>
    public const string Scene = "--scene";
    public const string Width = "--width";
    public const string Height = "--height";

    private static readonly string[] TextOptions = [DataDir, Screenshot, Scene];
    private static readonly string[] NumberOptions = [Frames, Width, Height];

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _switches = new(StringComparer.Ordinal);
    private readonly List<string> _errors = new();

    private CommandLine() { }

    public IReadOnlyList<string> Errors => _errors;

    /// <summary>Reads the arguments; <paramref name="switches"/> are the game's own on/off options.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, params string[] switches) => Parse(args, switches, []);

    /// <summary>Reads the arguments, with the game's own on/off options and options that take a text value.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args, IReadOnlyCollection<string> switches, IReadOnlyCollection<string> values)
    {
        var line = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            var name = arg.StartsWith("--", StringComparison.Ordinal) && equals > 0 ? arg[..equals] : arg;
            if (switches.Contains(name))
            {
                if (equals > 0) line._errors.Add($"Option {name} takes no value.");
                else line._switches.Add(name);
                continue;
            }
            var isText = TextOptions.Contains(name) || values.Contains(name);
            if (!isText && !NumberOptions.Contains(name))
            {
                line._errors.Add($"Unknown option '{arg}' ignored.");
                continue;
            }
            string? value;
            if (equals > 0) value = arg[(equals + 1)..];
            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else value = null;
            if (string.IsNullOrEmpty(value)) line._errors.Add($"Option {name} needs a value.");
            else if (!isText && !IsPositiveNumber(value)) line._errors.Add($"Option {name} needs a positive whole number, not '{value}'.");
            else line._values[name] = value;
        }
        return line;
    }

    /// <summary>The option's value, or null when it was not given (or given wrong).</summary>
    public string? Get(string name) => _values.GetValueOrDefault(name);

    /// <summary>A number option's value, or <paramref name="fallback"/>.</summary>
    public int GetNumber(string name, int fallback) => _values.TryGetValue(name, out var text) ? ParseNumber(text) : fallback;

    /// <summary>Whether the game's switch was given.</summary>
    public bool Has(string name) => _switches.Contains(name);

    private static bool IsPositiveNumber(string text) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0;

    private static int ParseNumber(string text) => int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
}
