using System.Numerics;
using Kivo.Engine;
using Kivo.Game;

namespace Kivo.Benchmarks.Level;

/// <summary>Walks the player round a wide circle on the ground, so its squad is always on the move.</summary>
internal sealed class PlayerWalker : Behaviour
{
    private const float Radius = 12f;
    private const float Speed = 5f;
    private float _angle;

    protected override void FixedUpdate()
    {
        _angle += Speed / Radius * Time.FixedDeltaTime;
        var centre = GameTuning.GroundCenter;
        Transform.Position = new Vector3(centre.X + MathF.Cos(_angle) * Radius, Transform.Position.Y, centre.Z + MathF.Sin(_angle) * Radius);
    }
}
