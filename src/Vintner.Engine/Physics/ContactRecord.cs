using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vintner.Engine.Physics;

/// <summary>A touch that began during a step, copied out of the solver (its arbiters are recycled) until delivery.</summary>
internal struct ContactRecord
{
    public Collider First;
    public Collider Second;
    public Rigidbody? FirstBody;
    public Rigidbody? SecondBody;
    public Vector3 FirstVelocity;
    public Vector3 SecondVelocity;
    public int Count;
    public ContactBuffer Points;
}

/// <summary>One contact point as the solver sees it: the normal points from the first collider to the second.</summary>
internal struct RawContact
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Separation;
}

/// <summary>Room for the four points a touch can have, inline so that records stay allocation-free.</summary>
[InlineArray(4)]
internal struct ContactBuffer
{
    private RawContact _element;
}
