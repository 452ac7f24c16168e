using System.Numerics;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>
/// What <c>OnCollisionEnter</c> learns about a touch that began: the other side's object, collider and body, the
/// contact points and how fast the two approached. Each callback gets its own instance, so keeping one is safe.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[] _contacts;

    internal Collision(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity, ContactPoint[] contacts)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The other collider's scene object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The collider that was touched.</summary>
    public Collider Collider { get; }

    /// <summary>The other side's body; null when the other collider is static.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The transform of the other body, or of the other collider when it is static.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;

    /// <summary>The other side's velocity minus this side's, as the touch began (before the contact pushed back).</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>The contact points, one to four, with normals pointing towards this side.</summary>
    public IReadOnlyList<ContactPoint> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint GetContact(int index) => _contacts[index];
}
