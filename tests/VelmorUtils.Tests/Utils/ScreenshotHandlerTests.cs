/*
 * Checks that a screenshot request is captured from a camera during a later frame and written as a
 * PNG under the data folder. TakeScreenshot validates its arguments and holds one pending request;
 * stepping the host renders the cameras, and the first to finish serves it. A capture lends the
 * camera a temporary render target, so the tests also check that the camera gets its own back and
 * the temporary one returns to the pool. Two of them swap in a backend that records targets, which
 * has to happen before the step.
 */
using VelmorUtils.Utils;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace VelmorUtils.Tests.Utils;

public sealed class ScreenshotHandlerTests : IDisposable
{
    /// <summary>
    /// Two distinct clear colours let a test tell from one pixel which camera was captured.
    /// </summary>
    private static readonly Color Wine = Color.FromBytes(123, 30, 58);
    private static readonly Color Grape = Color.FromBytes(80, 40, 110);
    private readonly HeadlessHost _host = new();

    public ScreenshotHandlerTests() => _host.CreateScene("Cellar");

    public void Dispose() => _host.Dispose();

    private string Folder => Path.Combine(_host.DataFolder, "Screenshots");

    [Fact]
    public void ARequest_WritesOneFileNamedAfterIt_AndLogsOneSavedLine()
    {
        AddCamera("Main", depth: 0f, Wine);
        // Nothing is written yet; the file appears only after the frames stepped below.
        ScreenshotHandler.Instance.TakeScreenshot(64, 48, "cellar");

        _host.Step(2);

        // Joined with forward slashes because the log line is compared as exact text, whatever
        // separator the platform uses.
        string expectedPath = _host.DataFolder + "/Screenshots/cellar.png";
        Assert.Equal([Path.Combine(Folder, "cellar.png")], Directory.GetFiles(Folder));
        Assert.Equal(["Saved " + expectedPath], _host.Log.Messages(LogLevel.Notice).Where(m => m.StartsWith("Saved ", StringComparison.Ordinal)));
        var pixels = PngCodec.Decode(File.ReadAllBytes(expectedPath), out int width, out int height);
        Assert.Equal((64, 48), (width, height));
        Assert.All(pixels, p => Assert.Equal(Wine.ToColor32(), p));
    }

    /// <summary>
    /// The camera with the lower depth renders first: Wine at 0 comes before Grape at 1, but at 2
    /// it comes after.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, "Wine")]
    [InlineData(2f, 1f, "Grape")]
    public void WithTwoCameras_TheFirstToFinishRenderingServesTheRequest(float wineDepth, float grapeDepth, string expected)
    {
        AddCamera("Wine", wineDepth, Wine);
        AddCamera("Grape", grapeDepth, Grape);
        ScreenshotHandler.Instance.TakeScreenshot(8, 8, "first");

        _host.Step(2);

        var pixels = PngCodec.Decode(File.ReadAllBytes(Path.Combine(Folder, "first.png")), out _, out _);
        Assert.Equal((expected == "Wine" ? Wine : Grape).ToColor32(), pixels[0]);
    }

    [Fact]
    public void ASecondRequestBeforeTheCapture_ReplacesTheFirst()
    {
        AddCamera("Main", 0f, Wine);
        var handler = ScreenshotHandler.Instance;
        handler.TakeScreenshot(10, 10, "early");
        // Only one request can be pending, so "early" leaves no file and the size comes from the
        // later call too.
        handler.TakeScreenshot(20, 30, "late");

        _host.Step(2);

        string path = Assert.Single(Directory.GetFiles(Folder));
        Assert.Equal("late.png", Path.GetFileName(path));
        PngCodec.Decode(File.ReadAllBytes(path), out int width, out int height);
        Assert.Equal((20, 30), (width, height));
    }

    [Fact]
    public void ARequestMadeWhileDisabled_IsServedOnceEnabledAgain()
    {
        AddCamera("Main", 0f, Wine);
        var handler = ScreenshotHandler.Instance;
        handler.Enabled = false;
        handler.TakeScreenshot(4, 4, "later");

        _host.Step(2);
        // The folder may or may not exist at this point; what matters is that it holds no file.
        Assert.False(Directory.Exists(Folder) && Directory.GetFiles(Folder).Length > 0);

        // The request was kept while disabled, so a single frame is enough to serve it without
        // asking again.
        handler.Enabled = true;
        _host.Step();
        Assert.True(File.Exists(Path.Combine(Folder, "later.png")));
    }

    [Fact]
    public void TheCapture_ReleasesItsTarget_AndGivesTheCameraItsOwnTargetBack()
    {
        var backend = new WatchingBackend();
        EngineLoop.RenderBackend = backend;
        var ownTarget = new RenderTexture(16, 16);
        var camera = AddCamera("Mirror", 0f, Wine);
        camera.TargetTexture = ownTarget;
        ScreenshotHandler.Instance.TakeScreenshot(32, 32, "mirror");

        _host.Step();

        // The width separates the temporary target from the camera's own, which is 16 wide.
        var temporary = Assert.Single(backend.Targets, t => t is { Width: 32 });
        Assert.Same(ownTarget, camera.TargetTexture);
        Assert.Null(RenderTexture.Active);
        // The pool hands out the same object for the same size and depth only if the capture
        // released it. A leaked target would make this return a new one.
        Assert.Same(temporary, RenderTexture.GetTemporary(32, 32, 16));
        Assert.Equal(16, temporary!.Depth);
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsLoggedAsAnError_AndTheTargetIsStillReleased()
    {
        var backend = new WatchingBackend();
        EngineLoop.RenderBackend = backend;
        var camera = AddCamera("Main", 0f, Wine);
        // A directory under the file's name makes the write fail after the capture has been
        // rendered.
        Directory.CreateDirectory(Path.Combine(Folder, "taken.png"));
        ScreenshotHandler.Instance.TakeScreenshot(8, 8, "taken");

        _host.Step(2);

        Assert.Contains(_host.Log.Messages(LogLevel.Error), m => m.Contains("taken.png", StringComparison.Ordinal));
        Assert.DoesNotContain(_host.Log.Messages(LogLevel.Notice), m => m.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Null(camera.TargetTexture);
        // This camera has no target of its own, so the one non-null entry is the temporary target.
        // The next line shows that it was released despite the failed write.
        var temporary = Assert.Single(backend.Targets, t => t is not null);
        Assert.Same(temporary, RenderTexture.GetTemporary(8, 8, 16));
    }

    /// <summary>
    /// Covers empty and blank names, the parent directory, and both kinds of slash, so a name
    /// cannot lead to another folder.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("..")]
    [InlineData("../outside")]
    [InlineData("sub/inside")]
    [InlineData("back\\slash")]
    public void ANameThatIsNotAPlainFileName_IsRefused(string name)
    {
        var handler = ScreenshotHandler.Instance;

        // The refusal comes from the call itself, before a frame is rendered, so no camera is
        // needed.
        Assert.Throws<ArgumentException>(() => handler.TakeScreenshot(8, 8, name));
    }

    /// <summary>
    /// One case each for zero, a negative value and one above the limit. The last uses the
    /// constant, so it follows a change of the maximum.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, -1)]
    [InlineData(ScreenshotHandler.MaximumSize + 1, 8)]
    public void ASizeOutsideTheRange_IsRefused(int width, int height)
    {
        var handler = ScreenshotHandler.Instance;

        Assert.Throws<ArgumentOutOfRangeException>(() => handler.TakeScreenshot(width, height, "size"));
    }

    private static Camera AddCamera(string name, float depth, Color clear)
    {
        // Sets a plain background and adds nothing else to draw, so the picture consists of the
        // clear colour.
        var camera = new SceneObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.BackgroundColor = clear;
        return camera;
    }

    /// <summary>The headless renderer, noting the target of every camera it draws.</summary>
    private sealed class WatchingBackend : IRenderBackend
    {
        private readonly NullRenderBackend _inner = new();

        public List<RenderTexture?> Targets { get; } = [];

        /// <summary>
        /// Passes itself and not the inner backend, as the cameras would otherwise be drawn without
        /// being recorded.
        /// </summary>
        public void Render() => RenderPipeline.RenderCameras(this);

        public void RenderCamera(Camera camera)
        {
            // Noted during the draw, because the capture gives the camera its own target back
            // afterwards.
            Targets.Add(camera.TargetTexture);
            _inner.RenderCamera(camera);
        }

        public void ReadPixels(RenderTexture? target, Rect source, Texture2D destination, int destX, int destY) =>
            _inner.ReadPixels(target, source, destination, destX, destY);
    }
}
