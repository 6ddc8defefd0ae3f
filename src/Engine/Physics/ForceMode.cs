namespace Creakhouse.Engine.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> turns its vector into a change of velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons applied over the next physics step: the velocity changes by force × step ÷ mass.</summary>
    Force,

    /// <summary>An acceleration in m/s² applied over the next physics step, whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds applied now: the velocity changes by impulse ÷ mass.</summary>
    Impulse,

    /// <summary>A change of velocity in m/s applied now, whatever the mass.</summary>
    VelocityChange,
}
