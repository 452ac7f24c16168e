namespace Vintner.Engine.Physics;

/// <summary>A scene's physics world.</summary>
public sealed class PhysicsWorld
{
}
