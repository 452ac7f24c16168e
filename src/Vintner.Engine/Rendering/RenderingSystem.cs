using Vintner.Engine.Loop;

namespace Vintner.Engine.Rendering;

/// <summary>
/// What is live to draw this frame, kept up to date as components start and stop running, so the window walks
/// flat lists instead of scene trees. Also advances particle systems and fluid emitters once per frame.
/// </summary>
public static class RenderingSystem
{
    private static readonly List<Camera> OrderedCameras = [];
    private static bool _cameraOrderDirty;

    public static RenderList<MeshRenderer> MeshRenderers { get; } = new();

    public static RenderList<LineRenderer> LineRenderers { get; } = new();

    public static RenderList<Light> Lights { get; } = new();

    public static RenderList<ParticleSystem> ParticleSystems { get; } = new();

    public static RenderList<FluidEmitter> FluidEmitters { get; } = new();

    /// <summary>Running cameras, lower <see cref="Camera.Depth"/> first (ties in the order they started).</summary>
    public static IReadOnlyList<Camera> CamerasInRenderOrder
    {
        get
        {
            if (_cameraOrderDirty)
                SortCameras();
            return OrderedCameras;
        }
    }

    /// <summary>The brightest running directional light, or none.</summary>
    public static Light? MainLight
    {
        get
        {
            Light? best = null;
            for (int i = 0; i < Lights.Count; i++)
            {
                var light = Lights[i];
                if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Intensity))
                    best = light;
            }
            return best;
        }
    }

    internal static void AddCamera(Camera camera)
    {
        if (!OrderedCameras.Contains(camera))
            OrderedCameras.Add(camera);
        _cameraOrderDirty = true;
    }

    internal static void RemoveCamera(Camera camera)
    {
        OrderedCameras.Remove(camera);
    }

    internal static void CameraOrderChanged() => _cameraOrderDirty = true;

    /// <summary>The loop's effects phase (after tweens): particles and drops move.</summary>
    internal static void SimulateEffects()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < ParticleSystems.Count; i++)
            ParticleSystems[i].Simulate(dt);
        for (int i = 0; i < FluidEmitters.Count; i++)
            FluidEmitters[i].Simulate(dt);
    }

    static RenderingSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        MeshRenderers.Clear();
        LineRenderers.Clear();
        Lights.Clear();
        ParticleSystems.Clear();
        FluidEmitters.Clear();
        OrderedCameras.Clear();
        _cameraOrderDirty = false;
        ParticleSystem.Gravity = ParticleSystem.DefaultGravity;
    }

    private static void SortCameras()
    {
        // Insertion sort: stable, allocation-free, and the list is short.
        for (int i = 1; i < OrderedCameras.Count; i++)
        {
            var camera = OrderedCameras[i];
            int j = i - 1;
            while (j >= 0 && OrderedCameras[j].Depth > camera.Depth)
            {
                OrderedCameras[j + 1] = OrderedCameras[j];
                j--;
            }
            OrderedCameras[j + 1] = camera;
        }
        _cameraOrderDirty = false;
    }
}
