using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Tests.Physics;

/// <summary>Small scene pieces for the physics tests. Hosts step at 0.02 s frames, so one frame is one physics step.</summary>
internal static class PhysicsFixture
{
    public const float Step = 0.02f;

    /// <summary>A host stepping one physics step per frame, with an empty scene open and active.</summary>
    public static HeadlessHost StartScene(string name = "Test")
    {
        var host = new HeadlessHost(frameDelta: Step);
        host.CreateScene(name);
        return host;
    }

    /// <summary>The physics world of the active scene.</summary>
    public static PhysicsWorld ActiveWorld => SceneManager.GetActiveScene()!.GetPhysicsWorld();

    /// <summary>A static floor whose top face is at y = <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float width = 40f)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var collider = floor.AddComponent<BoxCollider>();
        collider.Size = new Vector3(width, 1f, width);
        return collider;
    }

    /// <summary>A static box collider (a wall, a post, a zone) of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = size;
        return collider;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        return obj.AddComponent<Rigidbody>();
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        return obj.AddComponent<Rigidbody>();
    }

    /// <summary>Records the contact callbacks its object receives.</summary>
    internal sealed class ContactLog : Behaviour
    {
        public readonly List<Collision> Collisions = [];
        public readonly List<Collider> Triggers = [];

        protected override void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
    }
}
