/*
 * Checks the points that a trajectory without collisions computes from its velocity and gravity.
 * Gravity is set to -10 for each test so the expected heights are exact, and TrajectoryStage
 * builds the launcher and reads back the line it drew.
 */
using System.Numerics;
using VelmorUtils.TrajectorySystem;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;

namespace VelmorUtils.Tests.Motion;

public sealed class TrajectoryFormulaTests : IDisposable
{
    private static readonly Vector3 Launch = new(1f, 2f, 3f);
    private readonly HeadlessHost _host = new();

    public TrajectoryFormulaTests()
    {
        _host.CreateScene("Main");
        Physics.Gravity = new Vector3(0f, -10f, 0f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Going up at 10 against gravity of 10, the flight lasts 2 seconds. Four points are 0.5 apart:
    /// at 0.5 the height is 10 * 0.5 - 5 * 0.25 = 3.75, at 1 it is 5, at 1.5 it is 3.75 again. The
    /// landing at 2 is not drawn.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0f, 3.75f, 5f, 3.75f })]
    [InlineData(2, new[] { 0f, 5f })]
    [InlineData(1, new[] { 0f })]
    [InlineData(0, new float[0])]
    public void ThePath_SamplesTheFlightAtEqualSteps_EndingOneStepShortOfTheLandingHeight(int points, float[] heights)
    {
        var trajectory = TrajectoryStage.Launcher(Trajectory.Type.WithNonCollide, points);
        trajectory.Velocity = new Vector3(0f, 10f, 0f);

        trajectory.DrawTrajectory(TrajectoryStage.ShootPoint(Launch));

        var drawn = TrajectoryStage.Points(trajectory);
        Assert.Equal(heights.Length, drawn.Length);
        for (int i = 0; i < heights.Length; i++)
            Assert.Equal(Launch + new Vector3(0f, heights[i], 0f), drawn[i]);
    }

    [Fact]
    public void ThePath_FollowsTheWholeVelocity_AndIgnoresTheLaunchPointsOrientation()
    {
        var trajectory = TrajectoryStage.Launcher(Trajectory.Type.WithNonCollide, 4);
        trajectory.Velocity = new Vector3(2f, 10f, -4f);

        // ShootPoint turns its transform up and sideways, so a path that used the orientation
        // would miss these points. Each 0.5 second step moves X by 2 * 0.5 = 1 and Z by -4 * 0.5 =
        // -2.
        trajectory.DrawTrajectory(TrajectoryStage.ShootPoint(Launch));

        Assert.Equal(
            [Launch, Launch + new Vector3(1f, 3.75f, -2f), Launch + new Vector3(2f, 5f, -4f), Launch + new Vector3(3f, 3.75f, -6f)],
            TrajectoryStage.Points(trajectory));
    }

    [Fact]
    public void WithoutVerticalGravity_TheFlightNeverEnds_SoNothingIsDrawn()
    {
        var trajectory = TrajectoryStage.Launcher(Trajectory.Type.WithNonCollide, 8);
        trajectory.Velocity = new Vector3(1f, 10f, 0f);
        // Gravity still pulls along Z, but with Y at 0 there is no finite time of return to the
        // launch height.
        Physics.Gravity = new Vector3(0f, 0f, -3f);

        trajectory.DrawTrajectory(TrajectoryStage.ShootPoint(Launch));

        Assert.Empty(TrajectoryStage.Points(trajectory));
    }

    [Fact]
    public void ANewTrajectory_StartsWithAnEmptyLine()
    {
        var trajectory = TrajectoryStage.Launcher(Trajectory.Type.WithNonCollide, 8);

        Assert.Empty(TrajectoryStage.Points(trajectory));
    }
}
