using System.Numerics;

namespace Kivo.Engine;

/// <summary>A ball of <see cref="Radius"/> (local units, scaled by the largest axis of the lossy scale).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            SettingsChanged();
        }
    }

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c, c, _radius * MaxAbs(t.LossyScale));
    }
}
