using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>Reaches a scene's physics world.</summary>
public static class ScenePhysicsExtensions
{
    /// <summary>The scene's physics world, made if the scene has none yet; the scene must be open.</summary>
    public static PhysicsWorld GetPhysicsWorld(this Scene scene) => PhysicsSystem.WorldFor(scene);
}
