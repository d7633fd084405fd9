using System.Numerics;

namespace Kivo.Engine;

/// <summary>
/// Makes an object a body of the physics step. A dynamic body (not kinematic) moves by its velocity, falls
/// with gravity and is pushed out of solid colliders; a kinematic body moves only when its transform is
/// set, pushes dynamic bodies away and still takes part in triggers. The body reads its transform at every
/// step, so setting the position teleports it. A dynamic body that has stayed put for a while falls asleep
/// and costs the step nothing until something wakes it: a velocity, force or setting given to it, its transform
/// set, a body pressing on it, or what it rests on moving or going away.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3 _velocity;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;

    [NotCloned] internal int Index = -1;
    [NotCloned] internal Vector3 PendingVelocityChange;
    [NotCloned] internal Vector3 PendingAcceleration;
    // Sleep bookkeeping, kept by the physics step.
    [NotCloned] internal bool IsSleeping;
    [NotCloned] internal int RestingSteps;
    /// <summary>Where the body was when its run of quiet steps began.</summary>
    [NotCloned] internal Vector3 QuietSince;
    /// <summary>The transform's version when the step last left the body; another means it was moved from outside.</summary>
    [NotCloned] internal int RestVersion;

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (value == _velocity) return;
            _velocity = value;
            // The step's own writes land on awake bodies and leave their count of quiet steps alone.
            if (IsSleeping) WakeUp();
        }
    }

    /// <summary>Spin in radians per second about world axes; frozen rotation axes ignore it.</summary>
    public Vector3 AngularVelocity { get; set; }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            WakeUp();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            WakeUp();
        }
    }

    public float Mass
    {
        get => _mass;
        set => _mass = value > 1e-6f ? value : 1e-6f;
    }

    /// <summary>Linear damping per second (0 keeps the velocity).</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            WakeUp();
        }
    }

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
        if (force != Vector3.Zero) WakeUp();
    }

    /// <summary>Back to full simulation, with the count of quiet steps started over.</summary>
    internal void WakeUp()
    {
        IsSleeping = false;
        RestingSteps = 0;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    internal bool IsDynamic => !_isKinematic;

    internal Vector3 FreeAxes => new(
        (Constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    internal Vector3 FreeRotationAxes => new(
        (Constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (Constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    protected internal override void OnEnable()
    {
        WakeUp();
        World.Require().GetSystem<PhysicsSystem>().Register(this);
    }

    protected internal override void OnDisable()
    {
        PendingAcceleration = PendingVelocityChange = Vector3.Zero;
        World.Current?.TryGetSystem<PhysicsSystem>()?.Unregister(this);
    }
}
