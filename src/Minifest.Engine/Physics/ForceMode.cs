namespace Minifest.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force (newtons) acting for the next physics step: Δv = F/m·dt.</summary>
    Force,
    /// <summary>An acceleration acting for the next physics step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,
    /// <summary>An impulse (newton-seconds) at the next physics step: Δv = J/m.</summary>
    Impulse,
    /// <summary>A change of velocity at the next physics step, whatever the mass.</summary>
    VelocityChange,
}
