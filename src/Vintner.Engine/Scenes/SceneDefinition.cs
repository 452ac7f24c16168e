using Vintner.Engine.Rendering;

namespace Vintner.Engine.Scenes;

/// <summary>
/// What a scene editor would hold, as code: a scene's name, its render settings and the method that builds its objects.
/// <see cref="Build"/> runs with callbacks held back; every Awake and OnEnable of the new scene runs
/// after it returns, in hierarchy order.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Lighting and frame rate, applied whenever a scene built from this definition becomes the active one.</summary>
    public virtual SceneRenderSettings RenderSettings { get; } = new();

    /// <summary>Creates the scene's objects; new root objects go into <paramref name="scene"/>.</summary>
    public abstract void Build(Scene scene);

    /// <summary>A definition from a delegate, handy for small fixture scenes in tests.</summary>
    public static SceneDefinition Create(string name, Action<Scene>? build = null, SceneRenderSettings? renderSettings = null) =>
        new DelegateSceneDefinition(name, build, renderSettings ?? new SceneRenderSettings());

    private sealed class DelegateSceneDefinition(string name, Action<Scene>? build, SceneRenderSettings renderSettings) : SceneDefinition
    {
        public override string Name => name;

        public override SceneRenderSettings RenderSettings => renderSettings;

        public override void Build(Scene scene) => build?.Invoke(scene);
    }
}
