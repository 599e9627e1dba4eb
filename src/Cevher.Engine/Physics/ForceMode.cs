namespace Cevher.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons acting for one physics step: Δv = F × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration acting for one physics step, whatever the mass: Δv = a × step.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds: Δv = J ÷ mass.</summary>
    Impulse,

    /// <summary>A change of velocity, whatever the mass: Δv = v.</summary>
    VelocityChange,
}
