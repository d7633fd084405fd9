using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// "--demo NAME": after the normal start-up (loader, splash, systems) the game's hand-off opens scene NAME
/// instead of the level, so a framework module can be looked at in the real window.
/// </summary>
public static class DemoSwitch
{
    public const string Switch = "--demo";

    /// <summary>Set by the program before the first scene loads; null plays the game.</summary>
    public static string? Scene { get; set; }

    /// <summary>Reads the switch into <see cref="Scene"/> and returns the other arguments; throws when it has no value.</summary>
    public static string[] Take(IReadOnlyList<string> args)
    {
        Scene = CommandLine.GetOption(args, Switch);
        var rest = new List<string>(args.Count);
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Switch) i++;
            else if (!args[i].StartsWith(Switch + "=", StringComparison.Ordinal)) rest.Add(args[i]);
        }
        return rest.ToArray();
    }
}
