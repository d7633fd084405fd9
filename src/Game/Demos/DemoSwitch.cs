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

    /// <summary>Takes the scene from the command line (which knows the switch as one of the game's options).</summary>
    public static void Read(CommandLine line) => Scene = line.Get(Switch);
}
