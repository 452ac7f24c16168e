namespace Vintner.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the whole of the next step (depends on mass).</summary>
    Force,

    /// <summary>An acceleration in units/s², acting over the whole of the next step (ignores mass).</summary>
    Acceleration,

    /// <summary>An impulse in newton-seconds, changing the velocity at the start of the next step (depends on mass).</summary>
    Impulse,

    /// <summary>A velocity change in units/s, at the start of the next step (ignores mass).</summary>
    VelocityChange,
}
