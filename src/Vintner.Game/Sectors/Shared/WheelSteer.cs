using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Input;

/// <summary>
/// Turns this scene wheel opposite to the on-screen wheel's image, and hides the tutorial hand the first time the
/// player steers to the right.
/// </summary>
public class WheelSteer : Behaviour
{
    /// <summary>The on-screen steering wheel's image; its rotation about its own z axis is read.</summary>
    public Transform? uı_Wheel;

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal");
        if (uı_Wheel.IsAlive())
        {
            var own = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(own.X, own.Y, -uı_Wheel.LocalEulerAngles.Z);
        }
        var tutorial = UIManager.instance;
        if (h > 0f && tutorial.IsAlive() && tutorial.isActive)
            tutorial.ShowHideHandImage(false);
    }
}
