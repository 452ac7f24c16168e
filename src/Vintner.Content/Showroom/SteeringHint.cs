using Vintner.Engine.Core;
using Vintner.Engine.Input;

namespace Vintner.Content.Showroom;

/// <summary>Shows how to steer (a beckoning hand and a caption) until the player first turns the wheel or presses a steering key.</summary>
internal sealed class SteeringHint : Behaviour
{
    private const float Threshold = 0.1f;

    public SceneObject? Hand { get; set; }

    public SceneObject? Caption { get; set; }

    protected override void Update()
    {
        if (MathF.Abs(Input.GetAxis(InputAxes.Horizontal)) < Threshold)
            return;
        Hand?.SetActive(false);
        Caption?.SetActive(false);
        Enabled = false;
    }
}
