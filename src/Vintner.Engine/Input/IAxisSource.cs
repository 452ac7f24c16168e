namespace Vintner.Engine.Input;

/// <summary>
/// Something that drives a named axis, such as an on-screen steering wheel; registered with
/// <see cref="InputAxes.AddSource"/>, it is read by <see cref="Input.GetAxis"/> in place of the keys.
/// </summary>
public interface IAxisSource
{
    /// <summary>The axis value in [−1, 1].</summary>
    float AxisValue { get; }
}
