using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.UI;

/// <summary>
/// An on-screen steering wheel. The player drags it round its centre up to ±<see cref="MaxAngle"/> degrees; its
/// <see cref="Wheel"/> image turns about z to match, and springs back to straight when released. It reports the
/// axis "Horizontal" through <see cref="Input.Input.GetAxis"/>: <see cref="Value"/> in [−1, 1], positive when turned
/// to the right (clockwise on screen). While not held it follows the keyboard (arrows, A/D), the gamepad or an injected axis.
/// Updated in the input phase, after pointer events.
/// </summary>
public sealed class SteeringWheel : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IAxisSource
{
    private float _lastPointerAngle;
    private bool _held;
    private bool _followingKeys;

    /// <summary>The furthest the wheel turns either way, in degrees.</summary>
    public float MaxAngle { get; set; } = 120f;

    /// <summary>How fast the wheel returns to straight (or follows the keys), in degrees per second.</summary>
    public float ReturnSpeed { get; set; } = 480f;

    /// <summary>The image that turns; this object's own rectangle unless set.</summary>
    public RectTransform? Wheel { get; set; }

    /// <summary>The turn in degrees about z: positive is anticlockwise on screen, as rotations go.</summary>
    public float Angle { get; private set; }

    /// <summary>The axis value: −1 full left, 1 full right.</summary>
    public float Value => MaxAngle > 0f ? Math.Clamp(-Angle / MaxAngle, -1f, 1f) : 0f;

    float IAxisSource.AxisValue => Value;

    /// <summary>True while the player holds the wheel.</summary>
    public bool IsHeld => _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        _held = true;
        _lastPointerAngle = PointerAngle(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        float now = PointerAngle(eventData.Position);
        // Accumulate small steps so a turn past ±180° from the grab point does not wrap.
        SetAngle(Angle + MathUtil.DeltaAngle(_lastPointerAngle, now));
        _lastPointerAngle = now;
    }

    public void OnPointerUp(PointerEventData eventData) => _held = false;

    protected override void OnEnable()
    {
        UiSystem.AddWheel(this);
        InputAxes.AddSource(InputAxes.Horizontal, this);
    }

    protected override void OnDisable()
    {
        UiSystem.RemoveWheel(this);
        InputAxes.RemoveSource(InputAxes.Horizontal, this);
        _held = false;
        SetAngle(0f);
    }

    /// <summary>Input phase: springs back or follows <paramref name="external"/> (keys or an injected axis) while not held.</summary>
    internal void Step(float dt, float external, bool exact)
    {
        if (_held)
        {
            _followingKeys = false;
            return;
        }
        // Keys and an injected axis set the wheel exactly, their release too, so whatever it steers stops when the
        // player lets go; only a wheel let go by the pointer springs back.
        if (exact || external != 0f || _followingKeys)
        {
            _followingKeys = external != 0f;
            SetAngle(-external * MaxAngle);
            return;
        }
        SetAngle(MathUtil.MoveTowards(Angle, 0f, ReturnSpeed * dt));
    }

    private void SetAngle(float angle)
    {
        Angle = Math.Clamp(angle, -MaxAngle, MaxAngle);
        var wheel = Wheel ?? Transform as RectTransform;
        if (wheel is not null)
            wheel.LocalEulerAngles = new Vector3(0f, 0f, Angle);
    }

    /// <summary>The pointer's direction from the wheel's centre, in degrees anticlockwise from +x (canvas space, y up).</summary>
    private float PointerAngle(Vector2 screen)
    {
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        var point = canvas?.ScreenToCanvas(screen) ?? screen;
        var wheel = Wheel ?? Transform as RectTransform;
        var rect = wheel?.Rect ?? default;
        var center = wheel is null ? Transform.Position : wheel.TransformPoint(new Vector3(rect.Center, 0f));
        var d = point - new Vector2(center.X, center.Y);
        return MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
    }
}
