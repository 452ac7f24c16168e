using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>One live particle or drop, in world space. Stored in pooled arrays; never allocated one by one.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    /// <summary>Seconds lived so far.</summary>
    public float Age;
    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;
    /// <summary>Diameter at birth, in world units.</summary>
    public float StartSize;
    /// <summary>Diameter now.</summary>
    public float Size;
    /// <summary>Colour now (the fade already applied).</summary>
    public Color Color;
    /// <summary>For drops: it has come to rest on a surface.</summary>
    public bool Settled;

    /// <summary>Age over lifetime, 0 at birth and 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
