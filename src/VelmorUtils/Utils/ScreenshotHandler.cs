using System.Diagnostics.CodeAnalysis;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;
using Vintner.Engine.Storage;

namespace VelmorUtils.Utils;

/// <summary>
/// Captures one frame of a camera at a requested size and writes it as a PNG file into the "Screenshots" folder of
/// the persistent data folder. A request is served by the first camera to finish rendering after it, inside the
/// render phase; the handler listens only while enabled.
/// </summary>
public sealed class ScreenshotHandler : Singleton<ScreenshotHandler>
{
    /// <summary>The largest width or height a capture may ask for, in pixels.</summary>
    public const int MaximumSize = 16384;

    private readonly Action<Camera> _onEndCameraRendering;
    private int _screenshotWidth;
    private int _screenshotHeight;
    private string _screenshotName = string.Empty;
    private bool _takeScreenshotOnNextFrame;

    /// <summary>Made by the singleton or a scene; the notification handler is made once here, so listening allocates nothing later.</summary>
    public ScreenshotHandler() => _onEndCameraRendering = camera => OnRenderEnd(EngineLoop.RenderBackend, camera);

    /// <summary>A capture is asked for and no camera has finished rendering since.</summary>
    public bool IsCapturePending => _takeScreenshotOnNextFrame;

    /// <summary>Why the last capture could not be written, or none when it was (or none was made).</summary>
    public string? LastCaptureError { get; private set; }

    /// <summary>The folder captures are written to: the persistent data folder + "/Screenshots".</summary>
    public static string ScreenshotFolder => AppPaths.PersistentDataPath + "/Screenshots";

    /// <summary>True for a name a capture accepts: a plain file name, without folders.</summary>
    public static bool IsPlainFileName([NotNullWhen(true)] string? name) =>
        !string.IsNullOrWhiteSpace(name)
        && name is not ("." or "..")
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && name.IndexOf('/') < 0
        && name.IndexOf('\\') < 0;

    /// <summary>
    /// Requests a capture of <paramref name="width"/> × <paramref name="height"/> pixels saved as
    /// <paramref name="name"/> + ".png"; returns at once. A later request before the capture replaces this one.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A size below 1 or above <see cref="MaximumSize"/>.</exception>
    /// <exception cref="ArgumentException">A name that is empty or would leave the screenshot folder.</exception>
    public void TakeScreenshot(int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaximumSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaximumSize);
        if (!IsPlainFileName(name))
            throw new ArgumentException($"A screenshot name must be a plain file name, not \"{name}\".", nameof(name));
        _screenshotWidth = width;
        _screenshotHeight = height;
        _screenshotName = name;
        _takeScreenshotOnNextFrame = true;
    }

    /// <summary>
    /// The end-of-camera-rendering handler (render phase, once per camera per frame): serves a pending request by
    /// rendering <paramref name="camera"/> again into a temporary target through <paramref name="context"/>, the
    /// backend drawing this frame. The target is always released and the camera gets its own target back.
    /// </summary>
    public void OnRenderEnd(IRenderBackend context, Camera camera)
    {
        if (!_takeScreenshotOnNextFrame)
            return;
        _takeScreenshotOnNextFrame = false;
        var ownTarget = camera.TargetTexture;
        var previousActive = RenderTexture.Active;
        var target = RenderTexture.GetTemporary(_screenshotWidth, _screenshotHeight, 16);
        string path = ScreenshotFolder + "/" + _screenshotName + ".png";
        try
        {
            camera.TargetTexture = target;
            context.RenderCamera(camera);
            RenderTexture.Active = target;
            var picture = new Texture2D(target.Width, target.Height, TextureFormat.ARGB32, mipChain: false);
            picture.ReadPixels(new Rect(0, 0, target.Width, target.Height), 0, 0);
            byte[] png = picture.EncodeToPNG();
            Directory.CreateDirectory(ScreenshotFolder);
            File.WriteAllBytes(path, png);
            LastCaptureError = null;
            Log.Notice("Saved " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LastCaptureError = e.Message;
            Log.Error($"Screenshot could not be saved to {path}: {e.Message}");
        }
        finally
        {
            camera.TargetTexture = ownTarget;
            RenderTexture.ReleaseTemporary(target);
            RenderTexture.Active = previousActive;
        }
    }

    /// <summary>Listens to the render pipeline's end-of-camera notification while enabled.</summary>
    protected override void OnEnable()
    {
        // A second instance is on its way out (see the singleton's wake-up) and must not serve requests meanwhile.
        if (!SceneObject.IsDestroyPending)
            RenderPipeline.EndCameraRendering += _onEndCameraRendering;
    }

    /// <summary>Stops listening; a pending request waits for the next enable.</summary>
    protected override void OnDisable() => RenderPipeline.EndCameraRendering -= _onEndCameraRendering;
}
