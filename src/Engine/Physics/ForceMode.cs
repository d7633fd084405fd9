namespace Kivo.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over one step, scaled by the step time and divided by the mass.</summary>
    Force = 0,
    /// <summary>A continuous acceleration over one step, mass ignored.</summary>
    Acceleration = 5,
    /// <summary>An instantaneous change of momentum: velocity changes by the vector divided by the mass.</summary>
    Impulse = 1,
    /// <summary>An instantaneous change of velocity, mass ignored.</summary>
    VelocityChange = 2,
}
