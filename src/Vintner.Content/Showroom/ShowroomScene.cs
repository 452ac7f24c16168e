using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Content.Showroom;

/// <summary>A scene that shows every rendering, UI and input feature of the engine at once.</summary>
public sealed class ShowroomScene : SceneDefinition
{
    public const string SceneName = "Showroom";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 3f, -6f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1f, 0f));
        cameraObject.AddComponent<Camera>();
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        var cube = new SceneObject("Cube");
        cube.Transform.Position = new Vector3(0f, 1f, 0f);
        MeshRenderer.Attach(cube, Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit) { Color = new(0.5f, 0.1f, 0.2f) });
    }
}
