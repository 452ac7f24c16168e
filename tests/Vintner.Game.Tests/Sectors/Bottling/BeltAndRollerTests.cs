/*
 * Checks how the belt, its rollers and the tutorial act together on the line that LineFixture
 * builds. The belt moves goods by friction and scrolls its texture, while stopping and resuming it
 * also sets the rate of the rollers in the static registry. Tests that need a moving belt dismiss
 * the tutorial through the fixture, whose constructor has already run one frame by then. Expected
 * distances and angles are speed times frames times LineFixture.Frame.
 */
using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Game.Tests.Sectors.Bottling;

public sealed class BeltAndRollerTests
{
    [Fact]
    public void WhileTheTutorialShows_TheBeltCarriesNothing_DoesNotScroll_AndRollersStandStill()
    {
        using var line = new LineFixture();
        var bottle = line.Bottle.Transform;
        // Thirty frames let the bottle settle, so that any later drift would come from the belt.
        line.Host.Step(30);
        float restingX = bottle.Position.X;

        line.Host.Step(50);

        Assert.True(line.Tutorial.isActive);
        Assert.Equal(LineFixture.StartX, restingX, 1e-3f);
        Assert.Equal(restingX, bottle.Position.X, 1e-4f);
        Assert.Equal(Vector2.Zero, line.Scroll);
        // No sliding time builds up during the tutorial, so the scroll starts from zero once it is
        // dismissed.
        Assert.Equal(0f, line.Belt.beltslidingTime);
        Assert.All(line.Rollers, r => Assert.Equal(Quaternion.Identity, r.Transform.LocalRotation));
    }

    [Fact]
    public void ARunningBelt_CarriesTheBottleByFriction_WhileItsBodyStaysPut_AndRollersSpinAboutLocalY()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var bottle = line.Bottle.GetComponent<Vintner.Engine.Physics.Rigidbody>()!;
        var beltHome = line.BeltBody.Position;
        line.Host.Step(40);
        float from = bottle.Position.X;

        line.Host.Step(10);

        // 1.5 × 10 × 0.02 gives 0.3 units toward −x. The slack allows for contact friction, which
        // does not match the belt's speed exactly.
        Assert.Equal(-LineFixture.BeltSpeed * 10 * LineFixture.Frame, bottle.Position.X - from, 0.01f);
        Assert.Equal(-LineFixture.BeltSpeed, bottle.Velocity.X, 0.02f);
        // The kinematic body drags what lies on it yet must end each frame at home, or the belt
        // would creep away from its stations.
        Assert.Equal(beltHome, line.BeltBody.Position);
        Assert.Equal(new Vector2(0f, -line.Belt.beltslidingTime * 4f), line.Scroll);
        var roller = line.Rollers[0].Transform;
        // 50 frames: the first one ran with the tutorial still showing.
        var spun = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * 50 * LineFixture.Frame * MathF.PI / 180f);
        // A quaternion and its negative are the same rotation, hence the absolute value. The
        // expected turn is 90 × 50 × 0.02 = 90 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(spun, roller.LocalRotation)) > 0.99999f, $"roller turned to {roller.LocalRotation}");
    }

    [Fact]
    public void StopThenResume_RestoresTheSpeedAndEveryRollersFirstRate_ButScrollsAtPoint45()
    {
        using var line = new LineFixture(tutorialShowing: false);
        line.Host.Step(10);

        line.Belt.StopBelt();
        Assert.True(line.Belt.isStopped);
        Assert.Equal(BeltStates.stopping, line.Belt.beltStates);
        Assert.Equal(0f, line.Belt.speed);
        Assert.All(line.Rollers, r => Assert.Equal(0f, r.rotaterSpeed));
        float slid = line.Belt.beltslidingTime;
        line.Host.Step(10);
        Assert.Equal(slid, line.Belt.beltslidingTime);

        line.Belt.ResumeBelt();
        line.Host.Step(5);

        Assert.Equal(BeltStates.moving, line.Belt.beltStates);
        Assert.Equal(LineFixture.BeltSpeed, line.Belt.speed);
        // The scroll factor is 4 until the first stop, and resuming sets it to 0.45 while the
        // carrying speed returns to its old value.
        Assert.Equal(0.45f, line.Belt.beltSpeed);
        Assert.Equal([90f, 180f], line.Rollers.ConvertAll(r => r.rotaterSpeed));
        Assert.Equal(new Vector2(0f, -line.Belt.beltslidingTime * 0.45f), line.Scroll);
    }

    /// <summary>
    /// The second stop finds a speed of 0. Saving that would make the resume restore 0 and leave
    /// the belt standing.
    /// </summary>
    [Fact]
    public void StoppingAStoppedBelt_KeepsTheSavedSpeed_SoTheResumeRunsAgain()
    {
        using var line = new LineFixture(tutorialShowing: false);

        line.Belt.StopBelt();
        line.Belt.StopBelt();
        line.Belt.ResumeBelt();

        Assert.Equal(LineFixture.BeltSpeed, line.Belt.speed);
    }

    [Fact]
    public void ARollerMadeAfterAStop_SpinsAtItsOwnRate_UntilTheNextStop()
    {
        using var line = new LineFixture(tutorialShowing: false);
        line.Belt.StopBelt();

        var late = new SceneObject("Late Roller").AddComponent<RotorController>();
        line.Host.Step(10);

        Assert.Equal(5f, late.rotaterSpeed);
        // At the default rate of 5 degrees a second, ten frames of 0.02 s turn it by 1 degree.
        Assert.Equal(5f * 10 * LineFixture.Frame, late.Transform.LocalEulerAngles.Y, 1e-3f);
        line.Belt.StopBelt();
        Assert.Equal(0f, late.rotaterSpeed);
    }

    [Fact]
    public void ADestroyedRoller_LeavesTheRegistry_AndIsNoLongerTouched()
    {
        using var line = new LineFixture(tutorialShowing: false);
        var gone = line.Rollers[1];
        EngineObject.Destroy(gone.SceneObject);
        line.Host.Step();

        line.Belt.StopBelt();

        Assert.DoesNotContain(gone, RotorController.rotorControllers);
        // Its rate is still 180 because StopBelt reaches rollers through the registry, which this
        // one has left.
        Assert.Equal(180f, gone.rotaterSpeed);
        Assert.Equal(0f, line.Rollers[0].rotaterSpeed);
    }
}
