using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A perspective view of the loaded scenes from its object's position along its forward axis. Every camera that is
/// enabled on an active object renders once per frame, in <see cref="Depth"/> order (lower first), into
/// <see cref="TargetTexture"/> or the screen; the UI is drawn over the screen after all cameras.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.1f;

    public float FarClipPlane { get; set; } = 200f;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The clear colour.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.11f, 0.13f);

    /// <summary>Render order: lower depths render first, so higher ones draw over them.</summary>
    public float Depth
    {
        get;
        set
        {
            field = value;
            RenderingSystem.CameraOrderChanged();
        }
    }

    /// <summary>Where the camera draws; none means the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height of what the camera draws into.</summary>
    public float Aspect => TargetTexture is { } t ? (float)t.Width / t.Height : (float)Screen.Width / Screen.Height;

    /// <summary>Pixel size of the target (the screen when none).</summary>
    public Vector2 PixelSize => TargetTexture is { } t ? new Vector2(t.Width, t.Height) : new Vector2(Screen.Width, Screen.Height);

    /// <summary>The first running camera tagged "MainCamera", else the first in render order, else none.</summary>
    public static Camera? Main
    {
        get
        {
            var ordered = RenderingSystem.CamerasInRenderOrder;
            for (int i = 0; i < ordered.Count; i++)
                if (ordered[i].SceneObject.CompareTag("MainCamera"))
                    return ordered[i];
            return ordered.Count > 0 ? ordered[0] : null;
        }
    }

    /// <summary>Every running camera in render order (a live view; do not keep it across frames).</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderingSystem.CamerasInRenderOrder;

    /// <summary>World to view space: x right, y up, z forward (left-handed, like the world).</summary>
    public Matrix4x4 WorldToCameraMatrix => Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>View to clip space for the current aspect.</summary>
    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathUtil.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>
    /// Screen pixels of a world point: x from the left, y from the top, z the distance in front of the camera
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var size = PixelSize;
        return new Vector3((clip.X / w * 0.5f + 0.5f) * size.X, (0.5f - clip.Y / w * 0.5f) * size.Y, view.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var size = PixelSize;
        float ndcX = screen.X / size.X * 2f - 1f;
        float ndcY = 1f - screen.Y / size.Y * 2f;
        float tan = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f);
        var direction = Vector3.Normalize(Transform.TransformDirection(local));
        return new Ray(Transform.Position, direction);
    }

    /// <summary>
    /// Renders this camera now into <see cref="TargetTexture"/> (or the screen) and leaves
    /// <see cref="RenderTexture.Active"/> on that target so <see cref="Texture2D.ReadPixels"/> copies what it drew.
    /// Does not raise the end-of-camera notification.
    /// </summary>
    public void Render()
    {
        EngineLoop.RenderBackend.RenderCamera(this);
        RenderTexture.Active = TargetTexture;
    }

    protected override void OnEnable() => RenderingSystem.AddCamera(this);

    protected override void OnDisable() => RenderingSystem.RemoveCamera(this);
}
