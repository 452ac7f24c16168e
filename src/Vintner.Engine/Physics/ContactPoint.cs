using System.Numerics;

namespace Vintner.Engine.Physics;

/// <summary>One point of a touch between two colliders, seen from the collider that receives the callback.</summary>
/// <param name="Point">The world position of the contact, midway between the two surfaces.</param>
/// <param name="Normal">The world contact normal, pointing from the other collider towards this one.</param>
/// <param name="Separation">Distance between the surfaces along the normal; negative while they overlap.</param>
/// <param name="ThisCollider">The receiving side's collider.</param>
/// <param name="OtherCollider">The collider that was touched.</param>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation, Collider ThisCollider, Collider OtherCollider);
