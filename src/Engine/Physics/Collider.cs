using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// A volume of an object for contacts, triggers and raycasts. Its size follows the transform's lossy scale
/// and it moves with its parents. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or
/// above; without one it is static: solid static colliders are walls and ground that bodies do not pass, and
/// the navigation grid is built from them. Contacts and triggers are worked out in each physics step.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;

    [NotCloned] internal int Index = -1;
    [NotCloned] internal WorldShape Shape;
    [NotCloned] internal int ShapeTransformVersion = int.MinValue;
    [NotCloned] internal int ShapeSettingsVersion = -1;
    [NotCloned] internal Rigidbody? Body;
    [NotCloned] private int _settingsVersion;

    /// <summary>A trigger reports overlaps instead of pushing bodies away.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            SettingsChanged();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            SettingsChanged();
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the volume.</summary>
    public Bounds Bounds => CurrentShape().Aabb;

    /// <summary>The point of the volume nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var shape = CurrentShape();
        return ShapeMath.ClosestPoint(shape, position);
    }

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        var shape = CurrentShape();
        if (ShapeMath.Raycast(shape, ray, maxDistance, out var distance, out var normal))
        {
            hit = new RaycastHit { Collider = this, Distance = distance, Point = ray.GetPoint(distance), Normal = normal };
            return true;
        }
        hit = default;
        return false;
    }

    /// <summary>Builds the world shape from the transform as it stands.</summary>
    internal abstract WorldShape BuildShape();

    internal int SettingsVersion => _settingsVersion;

    /// <summary>The cached world shape, rebuilt when the transform or a setting changed.</summary>
    internal ref WorldShape CurrentShape()
    {
        var version = Transform.Version;
        if (version != ShapeTransformVersion || _settingsVersion != ShapeSettingsVersion)
        {
            Shape = BuildShape();
            ShapeTransformVersion = version;
            ShapeSettingsVersion = _settingsVersion;
        }
        return ref Shape;
    }

    protected void SettingsChanged()
    {
        _settingsVersion++;
        if (Index >= 0) World.Current?.TryGetSystem<PhysicsSystem>()?.MarkStaticsChanged(this);
    }

    protected internal override void OnEnable() => World.Require().GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable() => World.Current?.TryGetSystem<PhysicsSystem>()?.Unregister(this);

    /// <summary>The largest absolute component of a scale, for radii that cannot stretch unevenly.</summary>
    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
