using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Rendering;

/// <summary>
/// The render phase's shared order and notifications, the same for every backend: running cameras render in depth
/// order, and after each one <see cref="EndCameraRendering"/> is raised once, with
/// <see cref="RenderTexture.Active"/> on the target the camera drew.
/// </summary>
public static class RenderPipeline
{
    private static Camera[] _frameCameras = new Camera[8];

    /// <summary>Raised in the render phase after each camera has rendered, once per camera per frame.</summary>
    public static event Action<Camera>? EndCameraRendering;

    /// <summary>The configured pipeline asset; none means the built-in pipeline.</summary>
    public static RenderPipelineAsset? CurrentPipeline { get; set; }

    /// <summary>True while the cameras of a frame are being rendered.</summary>
    public static bool IsRendering { get; private set; }

    /// <summary>Renders every running camera through <paramref name="backend"/> and raises the notifications; backends call it from <see cref="IRenderBackend.Render"/>.</summary>
    public static void RenderCameras(IRenderBackend backend)
    {
        // Walk a snapshot: a handler that switches cameras on takes effect next frame; one switched off is skipped.
        var cameras = RenderingSystem.CamerasInRenderOrder;
        int count = cameras.Count;
        if (_frameCameras.Length < count)
            _frameCameras = new Camera[Math.Max(count, _frameCameras.Length * 2)];
        for (int i = 0; i < count; i++)
            _frameCameras[i] = cameras[i];
        IsRendering = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var camera = _frameCameras[i];
                if (!camera.IsActiveAndEnabled)
                    continue;
                backend.RenderCamera(camera);
                RenderTexture.Active = camera.TargetTexture;
                try
                {
                    EndCameraRendering?.Invoke(camera);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"An end-of-camera handler threw for \"{camera.Name}\"");
                }
                RenderTexture.Active = null;
            }
        }
        finally
        {
            IsRendering = false;
            Array.Clear(_frameCameras, 0, count);
        }
    }

    static RenderPipeline() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        EndCameraRendering = null;
        CurrentPipeline = null;
        IsRendering = false;
    }
}
