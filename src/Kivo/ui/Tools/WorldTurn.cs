using System.Numerics;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>Turns a transform about a world axis through a world point, moving it on the circle round the point.</summary>
internal static class WorldTurn
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public static void RotateAround(Transform transform, Vector3 point, Vector3 axis, float degrees)
    {
        if (degrees == 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis, degrees * DegreesToRadians);
        var position = point + Vector3.Transform(transform.Position - point, turn);
        transform.SetPositionAndRotation(position, Quaternion.Normalize(turn * transform.Rotation));
    }
}
