using Vintner.Engine.Core;
using EInput = Vintner.Engine.Input.Input;

namespace Vintner.Engine.Tests.Input;

/// <summary>Counts what play sees each frame: pointer presses, releases and held frames, and fixed steps.</summary>
internal sealed class PlayProbe : Behaviour
{
    public int FixedSteps { get; private set; }

    public int Downs { get; private set; }

    public int Ups { get; private set; }

    public int HeldFrames { get; private set; }

    protected override void FixedUpdate() => FixedSteps++;

    protected override void Update()
    {
        if (EInput.GetPointerDown())
            Downs++;
        if (EInput.GetPointerUp())
            Ups++;
        if (EInput.GetPointer())
            HeldFrames++;
    }
}
