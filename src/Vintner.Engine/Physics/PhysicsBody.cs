using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Vintner.Engine.Core;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Vintner.Engine.Physics;

/// <summary>
/// One simulated body and the engine side of it: the component it stands for (a <see cref="Rigidbody"/>, or the
/// collider of a static body), its colliders, and what was last exchanged with its transform.
/// </summary>
internal sealed class PhysicsBody
{
    private readonly Component _anchor;

    public PhysicsBody(PhysicsWorld world, JitterBody body, Component anchor)
    {
        World = world;
        Body = body;
        _anchor = anchor;
        Owner = anchor as Rigidbody;
        body.Tag = this;
        body.BeginCollide += OnBeginCollide;
    }

    public PhysicsWorld World { get; }

    public JitterBody Body { get; }

    /// <summary>The rigid body component; null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public Transform Transform => _anchor.Transform;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Position in the world's body list.</summary>
    public int Index { get; set; }

    public bool HasTriggers { get; private set; }

    /// <summary>Set when the body was asked to wake; it counts as awake until the step that wakes it has run.</summary>
    public bool WakePending { get; set; }

    /// <summary>Where a kinematic conveyor stood before the step, so it can be put back.</summary>
    public Vector3 RestPosition { get; set; }

    /// <summary>
    /// True when the body was static or asleep as the last step began. The narrow phase skips a pair of such bodies
    /// (also in the step that wakes one of them), so their overlaps stand.
    /// </summary>
    public bool RestedBeforeStep { get; private set; }

    /// <summary>Notes, before a step, whether the narrow phase will skip this body.</summary>
    public void NoteRest() => RestedBeforeStep = Owner is null || !Body.IsActive;

    private Matrix4x4 SyncedMatrix { get; set; }

    private Vector3 SyncedScale { get; set; }

    private Vector3 WrittenPosition { get; set; }

    private Quaternion WrittenRotation { get; set; }

    public Collider? FindCollider(RigidBodyShape shape)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (ReferenceEquals(Colliders[i].Shape, shape))
                return Colliders[i];
        return null;
    }

    public Collider? FindCollider(ulong shapeId)
    {
        for (int i = 0; i < Colliders.Count; i++)
            if (Colliders[i].Shape is { } shape && shape.ShapeId == shapeId)
                return Colliders[i];
        return null;
    }

    public void RefreshTriggerFlag()
    {
        bool any = false;
        for (int i = 0; i < Colliders.Count; i++)
            any |= Colliders[i].IsTrigger;
        HasTriggers = any;
    }

    /// <summary>
    /// Gives the body the largest friction and bounciness of its colliders (the solver combines a pair to the larger
    /// value, and takes the bounce of a new touch from the bodies), and updates the touches already going on.
    /// </summary>
    public void RefreshMaterial()
    {
        float friction = 0f;
        float bounciness = 0f;
        for (int i = 0; i < Colliders.Count; i++)
        {
            friction = MathF.Max(friction, Colliders[i].Friction);
            bounciness = MathF.Max(bounciness, Colliders[i].Bounciness);
        }
        Body.Friction = friction;
        Body.Restitution = bounciness;
        foreach (var arbiter in Body.Contacts)
            ContactQueue.ApplyMaterial(arbiter);
    }

    /// <summary>Recomputes mass and inertia from the shapes (dynamic and kinematic bodies only).</summary>
    public void UpdateMass()
    {
        if (Owner is not null)
            Body.SetMassInertia(Owner.Mass);
    }

    /// <summary>Places the body where its transform is and remembers that placement as synced.</summary>
    public void PlaceAtTransform()
    {
        var transform = Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        Body.Position = position;
        Body.Orientation = rotation;
        WrittenPosition = position;
        WrittenRotation = rotation;
        SyncedMatrix = transform.LocalToWorldMatrix;
        SyncedScale = transform.LossyScale;
    }

    /// <summary>Before a step: if code or a parent moved the transform since the last sync, the body jumps there.</summary>
    public void FollowTransform()
    {
        var transform = Transform;
        var matrix = transform.LocalToWorldMatrix;
        if (matrix == SyncedMatrix)
            return;
        var scale = transform.LossyScale;
        if (scale != SyncedScale)
        {
            SyncedScale = scale;
            World.RebuildShapes(this);
        }
        var position = matrix.Translation;
        var rotation = transform.Rotation;
        Body.Position = position;
        Body.Orientation = rotation;
        WrittenPosition = position;
        WrittenRotation = rotation;
        SyncedMatrix = matrix;
    }

    /// <summary>After a step: a body that moved carries its transform along.</summary>
    public void WriteBackIfMoved()
    {
        Vector3 position = Body.Position;
        Quaternion rotation = Body.Orientation;
        if (position != WrittenPosition || rotation != WrittenRotation)
            WriteTransform(position, rotation);
    }

    /// <summary>Moves the transform to the body's placement and records it as synced.</summary>
    public void WriteTransform(Vector3 position, Quaternion rotation)
    {
        var transform = Transform;
        transform.SetPositionAndRotation(position, rotation);
        WrittenPosition = position;
        WrittenRotation = rotation;
        SyncedMatrix = transform.LocalToWorldMatrix;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies raise the event; the first body's record queues it so each touch is queued once.
        if (ReferenceEquals(arbiter.Body1, Body))
            World.QueueContact(arbiter);
    }
}
