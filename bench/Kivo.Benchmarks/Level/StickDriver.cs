using System.Numerics;
using Kivo.Engine;
using Kivo.Engine.Packages;
using Kivo.Game;

namespace Kivo.Benchmarks.Level;

/// <summary>
/// Feeds the input snapshot as a thumb on the on-screen stick would: pressed on it and held, pushed fully
/// in a direction that turns slowly, so the player walks a wide circle and its squad is always on the move.
/// </summary>
public sealed class StickDriver
{
    /// <summary>Radians per frame the push turns by: about a 10 m circle at the player's speed.</summary>
    private const float TurnPerFrame = GameTuning.PlayerSpeed / 10f / 60f;

    private readonly Vector2 _centre;
    private readonly float _reach;
    private float _angle;

    public StickDriver()
    {
        var stick = EngineObject.FindFirstObjectByType<OnScreenStick>() ?? throw new InvalidOperationException("The level has no stick.");
        var rect = stick.Background!.GetScreenRect();
        _centre = rect.Center;
        _reach = rect.width * 0.5f;
        // Released first, so the first fed frame sees the press.
        Input.Feed(false, _centre);
    }

    /// <summary>This frame's pointer, to feed before the frame is stepped.</summary>
    public void Feed()
    {
        _angle += TurnPerFrame;
        Input.Feed(true, _centre + new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * _reach);
    }
}
