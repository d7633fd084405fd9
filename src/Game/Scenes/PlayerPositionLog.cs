using System.Globalization;
using Kivo.Engine;
using Kivo.Engine.Packages;

namespace Kivo.Game;

/// <summary>
/// A debugging aid switched on by the "--log-player" command-line switch: while the level is played it logs
/// the player's ground position and the stick's screen centre (pixels, bottom-left origin) twice a second, so
/// a test driving the real window from outside can find the stick and see the player move.
/// </summary>
public sealed class PlayerPositionLog : Behaviour
{
    public const string Switch = "--log-player";

    public const string LinePrefix = "Player position ";

    /// <summary>Whether the running world was started with the switch.</summary>
    public static bool SwitchedOn => GameOptions.Current.LogPlayer;

    private const int EveryFrames = 30;

    [NotCloned] private int _frames;

    protected override void Update()
    {
        if (++_frames % EveryFrames != 0) return;
        var player = FindFirstObjectByType<QVPlayerMove>();
        if (player is null || !player.Enabled) return;
        var stick = FindFirstObjectByType<OnScreenStick>();
        var area = stick is null ? default : (stick.Background ?? stick.GetComponent<RectTransform>())?.GetScreenRect() ?? default;
        var p = player.Transform.Position;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"{LinePrefix}{p.X:F2} {p.Z:F2} stick {area.Center.X:F0} {area.Center.Y:F0} screen {Screen.Width} {Screen.Height}"));
    }
}
