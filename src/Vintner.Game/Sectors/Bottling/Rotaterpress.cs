using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Input;

/// <summary>Turns the press's hand wheel with the steering input, per frame.</summary>
public class Rotaterpress : Behaviour
{
    /// <summary>Degrees per frame at full deflection.</summary>
    public float pressrotateSpeed = 5f;

    protected override void Update() =>
        Transform.Rotate(new Vector3(0f, 0f, Input.GetAxis(InputAxes.Horizontal) * pressrotateSpeed));
}
