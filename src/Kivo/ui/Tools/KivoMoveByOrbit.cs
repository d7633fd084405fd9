using System.Numerics;
using Kivo.Engine;

namespace Kivo.Ui;

/// <summary>
/// Circles its object round <see cref="target"/> about the world's up axis, 10 degrees a second. Each frame turns
/// about the target's current position, so a target that moves is followed.
/// </summary>
public sealed class KivoMoveByOrbit : Behaviour
{
    public Transform? target;

    [NotCloned] private Vector3 _point;
    [NotCloned] private readonly float speedMod = 10f;

    protected override void Start()
    {
        _point = Target.Position;
        Transform.LookAt(_point);
    }

    protected override void Update() => WorldTurn.RotateAround(Transform, Target.Position, Vector3.UnitY, speedMod * Time.SmoothDeltaTime);

    private Transform Target => target ?? throw new InvalidOperationException($"'{Name}' has no target to circle.");
}
