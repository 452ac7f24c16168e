/*
 * Checks the order in which cameras render and what a handler of EndCameraRendering can see and
 * do. Tests add cameras through AddCamera, subscribe a local function, step the host and compare
 * what the function recorded. The event is static, so the handlers are removed again after
 * stepping. The last tests cover the current pipeline, the choice of main camera and the
 * conversion between world and screen points.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class RenderPipelineTests
{
    /// <summary>
    /// A camera made with active set to false exists but must not render until its object is
    /// switched on.
    /// </summary>
    private static Camera AddCamera(string name, float depth, bool active = true)
    {
        var obj = new SceneObject(name);
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        obj.SetActive(active);
        return camera;
    }

    [Fact]
    public void EndCameraRendering_IsRaisedOncePerActiveCameraPerFrame_InDepthOrder()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var late = AddCamera("Late", 5f);
        var early = AddCamera("Early", -1f);
        AddCamera("Off", 0f, active: false);
        var seen = new List<string>();
        // Each entry joins frame number and camera name, so one list shows both the order within a
        // frame and the number of calls per frame.
        void Record(Camera camera) => seen.Add($"{Engine.Loop.Time.FrameCount}:{camera.Name}");
        RenderPipeline.EndCameraRendering += Record;

        host.Step(2);
        RenderPipeline.EndCameraRendering -= Record;

        // Early comes first although it was added second, because depth -1 sorts before 5. The
        // first step counts as frame 1.
        Assert.Equal(["1:Early", "1:Late", "2:Early", "2:Late"], seen);
        Assert.Same(early, Camera.AllCameras[0]);
        Assert.Same(late, Camera.AllCameras[1]);
    }

    [Fact]
    public void SwitchingCamerasInsideTheNotification_TakesEffectWithoutSkippingOrRepeatingOthers()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var first = AddCamera("First", 0f);
        AddCamera("Second", 1f);
        AddCamera("Third", 2f);
        var drinking = AddCamera("Drinking", 3f, active: false);
        var seen = new List<string>();
        void Switch(Camera camera)
        {
            seen.Add(camera.Name);
            // The switch is made in the first frame only, while the pipeline is still going
            // through its cameras.
            if (camera == first && Engine.Loop.Time.FrameCount == 1)
            {
                drinking.SceneObject.SetActive(true);
                first.SceneObject.SetActive(false);
            }
        }
        RenderPipeline.EndCameraRendering += Switch;

        host.Step(2);
        RenderPipeline.EndCameraRendering -= Switch;

        // Frame 1 goes on with Second and Third, and Drinking has to wait although it is already
        // active. Frame 2 leaves out First and ends with Drinking, which has the greatest depth.
        Assert.Equal(["First", "Second", "Third", "Second", "Third", "Drinking"], seen);
    }

    [Fact]
    public void DuringTheNotification_TheActiveTargetIsWhatTheCameraDrew_AndCanBeCaptured()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var camera = AddCamera("Capture", 0f);
        camera.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
        camera.TargetTexture = RenderTexture.GetTemporary(8, 4, 16);
        RenderTexture? activeDuring = null;
        Texture2D? captured = null;
        void Capture(Camera c)
        {
            // The active target is noted inside the handler because it is null again once the step
            // is over.
            activeDuring = RenderTexture.Active;
            captured = new Texture2D(8, 4);
            // ReadPixels copies from the active target, so this works only while the camera's
            // texture is still bound.
            captured.ReadPixels(new Rect(0, 0, 8, 4), 0, 0);
        }
        RenderPipeline.EndCameraRendering += Capture;

        host.Step();
        RenderPipeline.EndCameraRendering -= Capture;

        Assert.Same(camera.TargetTexture, activeDuring);
        Assert.Null(RenderTexture.Active);
        // The scene holds nothing to draw, so every pixel must have the background colour.
        Assert.All(captured!.GetPixels32(), p => Assert.Equal(camera.BackgroundColor.ToColor32(), p));
    }

    [Fact]
    public void ACaptureInsideTheNotification_RendersTheCameraIntoATemporaryTarget_AndEncodesIt()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var camera = AddCamera("Screen Camera", 0f);
        camera.BackgroundColor = new Color(0.5f, 0.1f, 0.2f);
        byte[]? png = null;
        void Capture(Camera c)
        {
            // The host steps twice, and this keeps the second frame from capturing again.
            if (png is not null)
                return;
            var target = RenderTexture.GetTemporary(6, 3, 16);
            c.TargetTexture = target;
            // Renders at once into the temporary target, so the pixels are there for ReadPixels
            // within the same handler.
            c.Render();
            var picture = new Texture2D(6, 3, TextureFormat.ARGB32, false);
            picture.ReadPixels(new Rect(0, 0, 6, 3), 0, 0);
            png = picture.EncodeToPNG();
            // Both references to the target are cleared before it is released, so that neither the
            // camera nor later reads use a texture that has gone back to the pool.
            RenderTexture.Active = null;
            c.TargetTexture = null;
            RenderTexture.ReleaseTemporary(target);
        }
        RenderPipeline.EndCameraRendering += Capture;

        host.Step(2);
        RenderPipeline.EndCameraRendering -= Capture;

        var pixels = PngCodec.Decode(png!, out int width, out int height);
        Assert.Equal((6, 3), (width, height));
        Assert.All(pixels, p => Assert.Equal(camera.BackgroundColor.ToColor32(), p));
        Assert.Null(camera.TargetTexture);
    }

    [Fact]
    public void CurrentPipeline_IsBuiltInUntilConfigured()
    {
        using var host = new HeadlessHost();
        Assert.Null(RenderPipeline.CurrentPipeline);
        RenderPipeline.CurrentPipeline = new UniversalPipelineAsset();
        Assert.Equal(nameof(UniversalPipelineAsset), RenderPipeline.CurrentPipeline.GetType().Name);
    }

    [Fact]
    public void MainCamera_PrefersTheMainCameraTag()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        // This camera comes first in both creation and depth, so only the tag can make the other
        // one win.
        AddCamera("First", 0f);
        var tagged = AddCamera("Tagged", 3f);
        tagged.SceneObject.Tag = "MainCamera";

        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void WorldToScreenPoint_PutsRightOfTheCameraOnTheRight_AndUpAtTheTop()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var camera = AddCamera("Eye", 0f);
        // The camera looks along +z, so from here the origin lies straight ahead at a distance of
        // 10, the value expected in centre.Z.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));

        Assert.Equal(Screen.Width / 2f, centre.X, 2);
        Assert.Equal(Screen.Height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Screen y grows downwards, so a higher point has a smaller y.
        Assert.True(up.Y < centre.Y);
    }

    [Fact]
    public void ScreenPointToRay_ThroughAProjectedPoint_PassesThroughThatPoint()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var camera = AddCamera("Eye", 0f);
        camera.Transform.Position = new Vector3(1f, 4f, -6f);
        camera.Transform.LookAt(Vector3.Zero);
        var target = new Vector3(0.7f, 0.2f, 1.3f);

        var screen = camera.WorldToScreenPoint(target);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Projecting the offset to the target on the ray's direction gives the distance along the
        // ray to its nearest point, which must coincide with the target.
        var closest = ray.GetPoint(Vector3.Dot(target - ray.Origin, ray.Direction));

        Assert.True(Vector3.Distance(target, closest) < 1e-3f);
    }
}
