using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class FrustumTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public FrustumTests() => _host.CreateScene();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, false)]    // behind
    [InlineData(0f, 0f, 0.01f, true)]    // straddling the near plane
    [InlineData(0f, 0f, 60f, false)]     // beyond the far plane
    [InlineData(0f, 0f, 50.4f, true)]    // reaching back over the far plane
    [InlineData(30f, 0f, 10f, false)]    // far off to the right
    [InlineData(6.2f, 0f, 10f, true)]    // just overlapping the right edge (the view reaches x = 5.77 at z = 10)
    [InlineData(0f, -30f, 10f, false)]   // far below
    public void MayContain_KeepsWhatTouchesTheView_AndRejectsWhatLiesOutside(float x, float y, float z, bool expected)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 50f;
        _host.SetScreenSize(1000, 1000);

        var frustum = Frustum.Of(camera);

        Assert.Equal(expected, frustum.MayContain(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void MayContain_FollowsTheCameraAsItTurns()
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var box = new Bounds(new Vector3(10f, 0f, 0f), Vector3.One);
        Assert.False(Frustum.Of(camera).MayContain(box));

        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        Assert.True(Frustum.Of(camera).MayContain(box));
    }
}
