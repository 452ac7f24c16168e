using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace Vintner.Content.Showroom;

/// <summary>
/// Turns a wheel in the scene with the on-screen wheel's image; the scene wheel faces the camera, so the same angle
/// looks the same way round.
/// </summary>
internal sealed class WheelFollower : Behaviour
{
    public RectTransform? ScreenWheel { get; set; }

    protected override void Update()
    {
        if (ScreenWheel is null)
            return;
        var own = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(own.X, own.Y, ScreenWheel.LocalEulerAngles.Z);
    }
}
