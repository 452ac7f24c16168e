using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>
/// What rigid bodies and colliders share: while running they belong to their scene's physics world, joining it when
/// enabled, leaving it when disabled, and moving to the new scene's world when their object changes scene.
/// </summary>
public abstract class PhysicsComponent : Component
{
    private protected PhysicsComponent() { }

    /// <summary>The world that will take this component in at its next sync.</summary>
    internal PhysicsWorld? PendingWorld { get; set; }

    protected override void OnEnable() => Join(PhysicsSystem.WorldFor(SceneObject.Scene!));

    protected override void OnDisable() => Leave();

    internal override void OnSceneChanged(Scene? previous, Scene? current)
    {
        if (!IsRunning)
            return;
        Leave();
        if (current is not null)
            Join(PhysicsSystem.WorldFor(current));
    }

    /// <summary>Asks <paramref name="world"/> to take this component in at its next sync.</summary>
    private protected abstract void Join(PhysicsWorld world);

    /// <summary>Takes this component out of the simulation at once.</summary>
    private protected abstract void Leave();
}
