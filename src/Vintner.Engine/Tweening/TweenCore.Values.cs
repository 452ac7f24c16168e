/*
 * Holds the range a tween runs over: Capture reads its start from the animated object, Write sets
 * the value for an eased progress, and ShiftByOnePass moves the range on for incremental loops.
 * Capture must come first, as it fills the fields the other two use; Step and Kill see to that
 * through Started. Vectors, single numbers and Euler angles share the Vector4 pair, while
 * rotations also keep a quaternion pair.
 */
using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Tweening;

internal sealed partial class TweenCore
{
    private Vector4 _from;
    private Vector4 _to;
    private Quaternion _fromRotation;
    private Quaternion _toRotation;

    /// <summary>
    /// The "or" belongs to the pattern, so the mode test applies to both rotation kinds.
    /// </summary>
    private bool UsesQuaternions => Kind is TweenKind.Rotation or TweenKind.LocalRotation && RotateMode == RotateMode.Shortest;

    /// <summary>Reads the start value from the animated object, when the tween starts (after its delay).</summary>
    private void Capture()
    {
        Started = true;
        // Works on a copy, since ShiftByOnePass moves _to while EndValue stays as set.
        _to = EndValue;
        switch (Kind)
        {
            case TweenKind.Position:
                _from = new Vector4(Transform!.Position, 0f);
                break;
            case TweenKind.LocalPosition:
                _from = new Vector4(Transform!.LocalPosition, 0f);
                break;
            case TweenKind.LocalAxis:
                _from = new Vector4(Component(Transform!.LocalPosition, Axis), 0f, 0f, 0f);
                break;
            case TweenKind.Rotation:
                _fromRotation = Transform!.Rotation;
                _toRotation = MathUtil.Euler(EndValue.AsVector3());
                _from = new Vector4(Transform.EulerAngles, 0f);
                break;
            case TweenKind.LocalRotation:
                _fromRotation = Transform!.LocalRotation;
                _toRotation = MathUtil.Euler(EndValue.AsVector3());
                _from = new Vector4(Transform.LocalEulerAngles, 0f);
                break;
            case TweenKind.LocalScale:
                _from = new Vector4(Transform!.LocalScale, 0f);
                break;
            case TweenKind.Fade:
                _from = new Vector4(Fadeable!.Alpha, 0f, 0f, 0f);
                break;
            case TweenKind.Value:
                _from = Binding!.Read();
                break;
            case TweenKind.ShakeRotation:
                _fromRotation = Transform!.LocalRotation;
                BuildShake();
                break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="eased"/>: exactly the start at 0 and exactly the end at 1.</summary>
    private void Write(float eased)
    {
        // ShakeRotation has no case because Apply and ApplyPassEnd handle it without calling
        // Write.
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = Lerp(eased).AsVector3();
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Lerp(eased).AsVector3();
                break;
            case TweenKind.LocalAxis:
                // Re-reads the position on each write, so changes made meanwhile to the other two
                // axes are kept.
                Transform!.LocalPosition = WithComponent(Transform.LocalPosition, Axis, Lerp(eased).X);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = Rotation(eased);
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = Rotation(eased);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Lerp(eased).AsVector3();
                break;
            case TweenKind.Fade:
                Fadeable!.Alpha = Lerp(eased).X;
                break;
            case TweenKind.Value:
                Binding!.Write(Lerp(eased));
                break;
        }
    }

    /// <summary>
    /// The ends are returned as stored, since the formula can miss _to by rounding; a t outside 0
    /// to 1, from an overshooting curve, extrapolates.
    /// </summary>
    private Vector4 Lerp(float t) => t == 0f ? _from : t == 1f ? _to : _from + (_to - _from) * t;

    private Quaternion Rotation(float t)
    {
        if (t == 0f)
            return _fromRotation;
        if (t == 1f)
            return _toRotation;
        // From 0 to 270 degrees about one axis, Slerp takes the short way back through -45 at half
        // progress, while the Euler path passes 135.
        return UsesQuaternions ? Quaternion.Slerp(_fromRotation, _toRotation, t) : MathUtil.Euler(Lerp(t).AsVector3());
    }

    /// <summary>An incremental loop: the next pass starts at this one's end and changes by as much again.</summary>
    private void ShiftByOnePass()
    {
        if (UsesQuaternions)
        {
            // The turn relative to the start, so that _fromRotation * step gives _toRotation; 0 to
            // 90 degrees about one axis goes on as 90 to 180.
            var step = Quaternion.Inverse(_fromRotation) * _toRotation;
            _fromRotation = _toRotation;
            // Normalizing keeps rounding errors from building up over many passes.
            _toRotation = Quaternion.Normalize(_toRotation * step);
            return;
        }
        var change = _to - _from;
        _from = _to;
        _to += change;
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            // Rotation returns the quaternions at progress 0 and 1, so they must follow the Euler
            // range: 10 to 100 becomes 100 to 190.
            _fromRotation = _toRotation;
            _toRotation = MathUtil.Euler(_to.AsVector3());
        }
    }

    private static float Component(Vector3 v, Axis axis) => axis switch
    {
        Axis.X => v.X,
        Axis.Y => v.Y,
        _ => v.Z,
    };

    private static Vector3 WithComponent(Vector3 v, Axis axis, float value) => axis switch
    {
        Axis.X => v with { X = value },
        Axis.Y => v with { Y = value },
        _ => v with { Z = value },
    };
}
