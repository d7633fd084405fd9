using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A capsule of <see cref="Height"/> (end to end) and <see cref="Radius"/> along the local axis
/// <see cref="Direction"/> (0 x, 1 y, 2 z). The height scales with that axis, the radius with the larger
/// of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            _height = value;
            SettingsChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            _direction = Math.Clamp(value, 0, 2);
            SettingsChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axis = _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var along = _direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        var across = _direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        var radius = _radius * across;
        var halfSegment = MathF.Max(0f, _height * along * 0.5f - radius);
        var center = t.TransformPoint(Center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return WorldShape.Capsule(center - dir * halfSegment, center + dir * halfSegment, radius);
    }
}
