using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// The render phase's shared order and notifications, the same for every backend: running cameras render in depth
/// order, and after each one <see cref="EndCameraRendering"/> is raised once, with
/// <see cref="RenderTexture.Active"/> on the target the camera drew.
/// </summary>
public static class RenderPipeline
{
    /// <summary>Raised in the render phase after each camera has rendered, once per camera per frame.</summary>
    public static event Action<Camera>? EndCameraRendering;

    /// <summary>The configured pipeline asset; none means the built-in pipeline.</summary>
    public static RenderPipelineAsset? CurrentPipeline { get; set; }

    /// <summary>True while the cameras of a frame are being rendered.</summary>
    public static bool IsRendering { get; private set; }

    /// <summary>Renders every running camera through <paramref name="backend"/> and raises the notifications; backends call it from <see cref="IRenderBackend.Render"/>.</summary>
    public static void RenderCameras(IRenderBackend backend)
    {
        var cameras = RenderingSystem.CamerasInRenderOrder;
        IsRendering = true;
        try
        {
            // Walk a snapshot count: a handler that switches cameras takes effect next frame.
            int count = cameras.Count;
            for (int i = 0; i < count && i < cameras.Count; i++)
            {
                var camera = cameras[i];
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
        }
    }

    internal static void Reset()
    {
        EndCameraRendering = null;
        CurrentPipeline = null;
        IsRendering = false;
    }
}
