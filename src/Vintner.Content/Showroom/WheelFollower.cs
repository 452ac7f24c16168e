using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>Turns a wheel in the scene opposite to the on-screen wheel's image, so both seem to turn the same way to the eye.</summary>
public sealed class WheelFollower : Behaviour
{
    public RectTransform? ScreenWheel { get; set; }

    protected override void Update()
    {
        if (ScreenWheel is null)
            return;
        var own = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(own.X, own.Y, -ScreenWheel.LocalEulerAngles.Z);
    }
}
