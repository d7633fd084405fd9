using Kivo.Engine;

namespace Kivo.Game;

/// <summary>
/// "--demo NAME": after the normal start-up (loader, splash, systems) the game's hand-off opens scene NAME
/// instead of the level, so a framework module can be looked at in the real window.
/// </summary>
public static class DemoSwitch
{
    public const string Switch = "--demo";

    /// <summary>The scene the running world was started to show; null plays the game.</summary>
    public static string? Scene => GameOptions.Current.Demo;
}
