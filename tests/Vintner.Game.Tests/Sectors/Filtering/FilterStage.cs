using System.Numerics;
using VelmorUtils.LevelManagement.Helper;
using Vintner.Engine.Animation;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

namespace Vintner.Game.Tests.Sectors.Filtering;

/// <summary>
/// A small filtering fixture: a level controller with its won panel, the tutorial hand, a strainer (collider,
/// fruit points, a looping clip whose events are given) with its controller, the pulp and the juice renderer.
/// Frames are one physics step (0.02 s) long unless told otherwise.
/// </summary>
internal sealed class FilterStage : IDisposable
{
    public const float Step = 0.02f;

    /// <summary>Height of the strainer's floor; fruit points sit half a unit above it.</summary>
    public const float FloorTop = 5f;

    private FilterStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public FilterController Controller { get; private set; } = null!;
    public AnimationController Animation => Controller.anim!;
    public SceneObject Panel { get; private set; } = null!;
    public SceneObject Tutorial { get; private set; } = null!;
    public CountingExecuter Executer { get; } = new();
    public List<SceneObject> Batch => Controller.filterDatas.allFruit;

    /// <summary>
    /// Builds the stage. <paramref name="clipEvents"/> are (time, method) pairs on a 2 s looping clip played while
    /// "Movement" is true; <paramref name="points"/> fruit points in a row and <paramref name="templates"/> templates.
    /// </summary>
    public static FilterStage Create(float frameDelta = Step, int points = 11, int templates = 2, int strainCountinput = 3,
        params (float Time, string Method)[] clipEvents)
    {
        var stage = new FilterStage(new HeadlessHost(frameDelta: frameDelta));
        stage.Build(points, templates, strainCountinput, clipEvents);
        return stage;
    }

    /// <summary>A fruit-piece template as the scene authors it: a ball collider and the piece behaviour, no rigid body.</summary>
    public static Template PieceTemplate(string name) => new(name, () =>
    {
        var piece = new SceneObject(name);
        piece.AddComponent<SphereCollider>().Radius = 0.15f;
        piece.AddComponent<SplahsController>();
        return piece;
    });

    /// <summary>A trigger volume tagged "Obstacle" centred at <paramref name="at"/>.</summary>
    public static SceneObject Obstacle(Vector3 at, Vector3 size)
    {
        var obstacle = new SceneObject("Obstacle") { Tag = SplahsController.ObstacleTag };
        obstacle.Transform.Position = at;
        var volume = obstacle.AddComponent<BoxCollider>();
        volume.Size = size;
        volume.IsTrigger = true;
        return obstacle;
    }

    public void Dispose() => Host.Dispose();

    public Vector3 PointPosition(int index) => Controller.filterDatas.fruitPoints[index].Position;

    public void Hold(int frames)
    {
        Host.PointerDown(new Vector2(270f, 600f));
        Host.Step(frames);
    }

    public void Lift(int frames)
    {
        Host.PointerUp();
        Host.Step(frames);
    }

    private void Build(int pointCount, int templateCount, int strainCountinput, (float Time, string Method)[] clipEvents)
    {
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => Executer);
        Host.CreateScene("Filtering Stage");

        var level = new SceneObject("Level Controller").AddComponent<LevelController>();
        Panel = new SceneObject("Play Panel", level.Transform);
        Panel.SetActive(false);
        level.playPanel = Panel;

        Tutorial = new SceneObject("Tutorial Hand");
        var data = new SceneObject("Game Data").AddComponent<GameData>();
        data.generalDatas.uı_Tutorial = Tutorial;

        var clip = new AnimationClip("Strain", 2f, loop: true)
            .SetCurve("", ClipProperty.LocalEulerZ, AnimationCurve.Linear(0f, 0f, 2f, 10f));
        foreach (var (time, method) in clipEvents)
            clip.AddEvent(time, method);
        var graph = new AnimatorGraph("Strainer").AddBool(FilterController.MovementParameter);
        graph.AddState("Idle", null);
        graph.AddState("Strain", clip);
        graph.SetDefaultState("Idle");
        graph.AddTransition("Idle", "Strain").WhenBool(FilterController.MovementParameter);

        var strainer = new SceneObject("Strainer");
        strainer.Transform.Position = new Vector3(0f, FloorTop, 0f);
        strainer.AddComponent<AnimationController>().Graph = graph;
        var floor = new SceneObject("Strainer Floor", strainer.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var collider = floor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(20f, 0.5f, 4f);

        Controller = strainer.AddComponent<FilterController>();
        Controller.strainCountinput = strainCountinput;
        Controller.filtercollider = collider;
        for (int i = 0; i < pointCount; i++)
        {
            var point = new SceneObject($"Fruit Point {i}", strainer.Transform);
            point.Transform.LocalPosition = new Vector3(-7.5f + i * 1.5f, 0.5f, 0f);
            Controller.filterDatas.fruitPoints.Add(point.Transform);
        }
        for (int i = 0; i < templateCount; i++)
            Controller.filterDatas.fruitTemplate.Add(PieceTemplate($"Piece {i}"));

        var juice = new SceneObject("Juice Flow");
        juice.AddComponent<MeshFilter>().Mesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        Controller.shader = juice.AddComponent<MeshRenderer>();
        Controller.shader.SharedMaterial = new Material(ShaderKind.ScrollingTexture, "Juice");

        new SceneObject("Pulp", strainer.Transform).AddComponent<PosaShake>();
        Controller.groundWaterDropEffect = new SceneObject("Ground Drips");
        Controller.groundWaterDropEffect.SetActive(false);
        Host.Step();
    }
}
