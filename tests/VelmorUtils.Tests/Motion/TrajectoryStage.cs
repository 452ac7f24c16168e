using System.Numerics;
using VelmorUtils.TrajectorySystem;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

namespace VelmorUtils.Tests.Motion;

/// <summary>Builders for trajectory fixtures in an open scene.</summary>
internal static class TrajectoryStage
{
    /// <summary>A trajectory with its line renderer, on a new object of the active scene.</summary>
    public static Trajectory Launcher(Trajectory.Type type, int points)
    {
        var obj = new SceneObject("Launcher");
        obj.AddComponent<LineRenderer>();
        var trajectory = obj.AddComponent<Trajectory>();
        trajectory.trajectoryType = type;
        trajectory.positionCount = points;
        return trajectory;
    }

    /// <summary>A visible ball with a rigid body and a child decoration, the kind of object a game would fire.</summary>
    public static Template Ball() => new("Ball", () =>
    {
        var ball = new SceneObject("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.1f;
        ball.AddComponent<Rigidbody>().Mass = 0.5f;
        MeshRenderer.Attach(ball, Mesh.GetPrimitive(PrimitiveType.Sphere), new Material(ShaderKind.Lit));
        var stripe = new SceneObject("Stripe", ball.Transform);
        MeshRenderer.Attach(stripe, Mesh.GetPrimitive(PrimitiveType.Cube), new Material(ShaderKind.Lit));
        return ball;
    });

    /// <summary>A launch point at <paramref name="position"/> aiming up and forward.</summary>
    public static Transform ShootPoint(Vector3 position)
    {
        var point = new SceneObject("Shoot Point").Transform;
        point.Position = position;
        point.LocalEulerAngles = new Vector3(-40f, 15f, 0f);
        return point;
    }

    /// <summary>A dynamic box in free fall, to watch the main scene's physics.</summary>
    public static Rigidbody FallingBox(Vector3 position)
    {
        var box = new SceneObject("Box");
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>();
        return box.AddComponent<Rigidbody>();
    }

    public static Vector3[] Points(Trajectory trajectory)
    {
        var line = trajectory.GetComponent<LineRenderer>()!;
        return line.Positions.ToArray();
    }
}
