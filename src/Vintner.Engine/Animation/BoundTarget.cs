/*
 * Holds the curves that one clip applies to one transform and writes their values for a given
 * time. Add files each curve under its property and axis while the clip is being bound; Apply
 * later samples them and assigns whole vectors, filling axes without a curve from the transform's
 * current value.
 */
using Vintner.Engine.Core;

namespace Vintner.Engine.Animation;

/// <summary>The curves of one clip that drive one transform, grouped so a pose writes each property once.</summary>
internal sealed class BoundTarget(Transform transform)
{
    public readonly Transform Transform = transform;
    public readonly AnimationCurve?[] Position = new AnimationCurve?[3];
    public readonly AnimationCurve?[] Euler = new AnimationCurve?[3];
    public readonly AnimationCurve?[] Scale = new AnimationCurve?[3];
    public AnimationCurve? Active;
    public bool HasPosition;
    public bool HasEuler;
    public bool HasScale;

    public void Add(ClipProperty property, AnimationCurve curve)
    {
        switch (property)
        {
            // Relies on X, Y and Z being consecutive in ClipProperty: LocalEulerY (4) minus
            // LocalEulerX (3) gives index 1. A second curve for the same property replaces the
            // first.
            case >= ClipProperty.LocalPositionX and <= ClipProperty.LocalPositionZ:
                Position[property - ClipProperty.LocalPositionX] = curve;
                HasPosition = true;
                break;
            case >= ClipProperty.LocalEulerX and <= ClipProperty.LocalEulerZ:
                Euler[property - ClipProperty.LocalEulerX] = curve;
                HasEuler = true;
                break;
            case >= ClipProperty.LocalScaleX and <= ClipProperty.LocalScaleZ:
                Scale[property - ClipProperty.LocalScaleX] = curve;
                HasScale = true;
                break;
            default:
                Active = curve;
                break;
        }
    }

    /// <summary>Writes the pose at <paramref name="time"/>; components without a curve keep their current value.</summary>
    public void Apply(float time)
    {
        // The transform may have been destroyed since binding; its curves are then skipped.
        if (!Transform.IsAlive())
            return;
        if (HasPosition)
            Transform.LocalPosition = Sample(Position, Transform.LocalPosition, time);
        if (HasEuler)
            Transform.LocalEulerAngles = Sample(Euler, Transform.LocalEulerAngles, time);
        if (HasScale)
            Transform.LocalScale = Sample(Scale, Transform.LocalScale, time);
        // Exactly 0.5 counts as inactive.
        if (Active is not null)
            Transform.SceneObject.SetActive(Active.Evaluate(time) > 0.5f);
    }

    /// <summary>
    /// The current vector is read anew on each Apply, so an axis without a curve keeps whatever
    /// other code last wrote to it.
    /// </summary>
    private static System.Numerics.Vector3 Sample(AnimationCurve?[] curves, System.Numerics.Vector3 current, float time) => new(
        curves[0]?.Evaluate(time) ?? current.X,
        curves[1]?.Evaluate(time) ?? current.Y,
        curves[2]?.Evaluate(time) ?? current.Z);
}
