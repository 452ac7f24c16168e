using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vintner.Engine.Physics;

/// <summary>
/// Base of the collider shapes. A collider lives in its object's local space with the object's lossy scale applied,
/// offset by <see cref="Center"/>. It belongs to the nearest enabled <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static and follows its transform when that is moved. A disabled collider, or one on an inactive
/// object, is out of the simulation.
/// </summary>
public abstract class Collider : PhysicsComponent
{
    /// <summary>Friction of a new collider.</summary>
    public const float DefaultFriction = 0.6f;

    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _bounciness;
    private RigidBodyShape? _placed;
    private Vector3 _placedScale;
    private Vector3 _placedOffset;
    private Quaternion _placedRotation;
    private bool _shapeChanged;

    private protected Collider() { }

    /// <summary>The shape's centre in the object's local space (before scale).</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger volume reports overlaps through <c>OnTriggerEnter</c> and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Body?.RefreshTriggerFlag();
        }
    }

    /// <summary>Friction coefficient, zero or more; a touching pair uses the larger of its two values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Friction must be zero or more.");
            _friction = value;
            Body?.RefreshMaterial();
        }
    }

    /// <summary>Bounciness from 0 (no bounce) to 1 (elastic); a touching pair uses the larger of its two values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value >= 0f && value <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Bounciness must be between 0 and 1.");
            _bounciness = value;
            Body?.RefreshMaterial();
        }
    }

    /// <summary>The body this collider moves with; null while it is static.</summary>
    public Rigidbody? AttachedRigidbody => Body is { } body ? body.Owner : FindOwner();

    /// <summary>The simulated body that holds this collider's shape, once the world has taken it in.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape as added to <see cref="Body"/> (wrapped when it is offset from the body).</summary>
    internal RigidBodyShape? Shape { get; set; }

    /// <summary>The shape in the collider's own frame, with <paramref name="scale"/> applied and centred on the origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>
    /// The shape placed at <paramref name="offset"/> and <paramref name="rotation"/> in its body's frame. The last
    /// shape is reused while nothing about it changed, so a collider that leaves and rejoins a world keeps its
    /// shape identity, and repeated runs order their contacts the same way.
    /// </summary>
    internal RigidBodyShape ShapeFor(Vector3 scale, Vector3 offset, Quaternion rotation)
    {
        if (_placed is { RigidBody: null } reusable && !_shapeChanged && scale == _placedScale && offset == _placedOffset && rotation == _placedRotation)
            return reusable;
        var shape = CreateShape(scale);
        if (offset != Vector3.Zero || rotation != Quaternion.Identity)
            shape = new TransformedShape(shape, offset, JMatrix.CreateFromQuaternion(rotation));
        _placed = shape;
        _placedScale = scale;
        _placedOffset = offset;
        _placedRotation = rotation;
        _shapeChanged = false;
        return shape;
    }

    private protected override void Join(PhysicsWorld world) => world.Enqueue(this);

    private protected override void Leave() => PhysicsWorld.Withdraw(this);

    /// <summary>Re-parenting may hand the collider to another body, or move it within its body: it is placed again.</summary>
    internal override void OnTransformParentChanged()
    {
        if (!IsRunning || Body is not { } record)
            return;
        var owner = FindOwner();
        if (ReferenceEquals(record.Owner, owner) && (owner is null || ReferenceEquals(owner.Transform, Transform)))
            return;
        PhysicsWorld.Withdraw(this);
        PhysicsSystem.WorldFor(SceneObject.Scene!).Enqueue(this);
    }

    /// <summary>Size or placement changed: the shape is built again.</summary>
    private protected void ShapeChanged()
    {
        _shapeChanged = true;
        Body?.World.RebuildShape(this);
    }

    /// <summary>The nearest running rigid body on this object or a parent.</summary>
    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Rigidbody>() is { IsRunning: true } body)
                return body;
        return null;
    }

    /// <summary>Smallest extent a shape is given, so that flat or zero-scaled colliders stay valid.</summary>
    private protected const float MinimumExtent = 1e-3f;

    private protected static float Extent(float value) => MathF.Max(MathF.Abs(value), MinimumExtent);
}
