namespace Vintner.Engine.Physics;

/// <summary>What a contact callback learns about the touch.</summary>
public sealed class Collision
{
}
