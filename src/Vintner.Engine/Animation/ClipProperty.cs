namespace Vintner.Engine.Animation;

/// <summary>The transform or object property that a clip curve drives. Euler angles are in degrees.</summary>
public enum ClipProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,

    /// <summary>The object's active flag: a value above 0.5 is active.</summary>
    Active,
}
