/*
 * Checks how a line stores its points when the count changes, and how local points turn into world
 * positions and bounds.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void PositionCount_GrowsWithNewPointsAtTheOrigin_AndKeepsTheOldOnes()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        // Index 1 is written before any count is set, so a new line must already hold at least two
        // points.
        line.SetPosition(1, new Vector3(1f, 2f, 3f));

        line.PositionCount = 5;

        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(4));
        line.PositionCount = 0;
        // With a count of zero even index 0 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(0));
    }

    [Fact]
    public void LocalSpacePoints_FollowTheObject()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new SceneObject("Line");
        obj.Transform.Position = new Vector3(0f, 5f, 0f);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPositions([Vector3.Zero, Vector3.UnitX]);

        Assert.Equal(new Vector3(1f, 5f, 0f), line.GetWorldPosition(1));
        // The bounds are in world space too: the middle of (0, 5, 0) and (1, 5, 0) is (0.5, 5, 0).
        Assert.Equal(new Vector3(0.5f, 5f, 0f), line.Bounds.Center);
    }
}
