using System.Numerics;
using Kivo.Engine;

namespace Kivo.Engine.Tests.Physics;

/// <summary>Moves its object by <see cref="Step"/> in every fixed step, before the physics step runs.</summary>
internal sealed class FixedMover : Behaviour
{
    public Vector3 Step;

    protected internal override void FixedUpdate() => Transform.Position += Step;
}
