namespace Vintner.Engine.Tweening;

/// <summary>How a rotation tween turns towards its target Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round (spherical interpolation); the result is the same whatever form the angles take.</summary>
    Shortest,

    /// <summary>Through the literal difference of the Euler angles, so (0, 0, 0) to (0, 0, 360) makes a full turn.</summary>
    Full,
}
