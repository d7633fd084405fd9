using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Makes an object a body of the physics step. A dynamic body (not kinematic) moves by its velocity, falls
/// with gravity and is pushed out of solid colliders; a kinematic body moves only when its transform is
/// set, pushes dynamic bodies away and still takes part in triggers. The body reads its transform at every
/// step, so setting the position teleports it.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;

    [NonSerialized] internal int Index = -1;
    [NonSerialized] internal Vector3 PendingVelocityChange;
    [NonSerialized] internal Vector3 PendingAcceleration;

    public Vector3 Velocity { get; set; }

    /// <summary>Spin in radians per second about world axes; frozen rotation axes ignore it.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Linear damping per second (0 keeps the velocity).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to a point (kinematic bodies carry what they push on the next step).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    /// <summary>Adds a force; impulses and velocity changes take effect at the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    internal bool IsDynamic => !IsKinematic;

    internal Vector3 FreeAxes => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 FreeRotationAxes => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    protected internal override void OnEnable() => World.Require().GetSystem<PhysicsSystem>().Register(this);

    protected internal override void OnDisable()
    {
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        World.Current?.TryGetSystem<PhysicsSystem>()?.Unregister(this);
    }
}
