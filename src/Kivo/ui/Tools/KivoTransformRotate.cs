using System.Numerics;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Spins its object in place about the world's x, then y, then z axis, in degrees a second.</summary>
public sealed class KivoTransformRotate : Behaviour
{
    public Vector3 eulerAnglesSpeed;

    protected override void Update()
    {
        var t = Transform;
        var position = t.Position;
        var dt = Time.SmoothDeltaTime;
        WorldTurn.RotateAround(t, position, Vector3.UnitX, eulerAnglesSpeed.X * dt);
        WorldTurn.RotateAround(t, position, Vector3.UnitY, eulerAnglesSpeed.Y * dt);
        WorldTurn.RotateAround(t, position, Vector3.UnitZ, eulerAnglesSpeed.Z * dt);
    }
}
