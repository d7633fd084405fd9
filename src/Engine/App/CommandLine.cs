namespace Kivo.Engine;

/// <summary>Reads "--name value" and "--name=value" options from the executable's arguments.</summary>
public static class CommandLine
{
    /// <summary>The option's value, or null when it is absent; throws when it is given without a value.</summary>
    public static string? GetOption(IReadOnlyList<string> args, string name)
    {
        string? value = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == name)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"Option {name} needs a value.");
                value = args[++i];
            }
            else if (arg.StartsWith(name + "=", StringComparison.Ordinal))
            {
                value = arg[(name.Length + 1)..];
                if (value.Length == 0) throw new ArgumentException($"Option {name} needs a value.");
            }
        }
        return value; // the last one given wins, as shells users expect
    }

    public static bool HasFlag(IReadOnlyList<string> args, string name) => args.Contains(name);
}
