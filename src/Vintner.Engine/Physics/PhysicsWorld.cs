using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;

namespace Vintner.Engine.Physics;

/// <summary>
/// A scene's physics world. Scenes without their own physics are stepped by the loop after every FixedUpdate; a
/// scene created with its own physics is stepped only by <see cref="Simulate"/>. The solver world behind it is made
/// when the first body or collider arrives. New bodies and colliders join at the world's next step or query; removed
/// ones leave at once.
/// </summary>
public sealed class PhysicsWorld
{
    private static readonly DynamicTree.RayCastFilterPre SkipTriggers = static proxy =>
        proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape || !body.HasTriggers || body.FindCollider(shape) is not { IsTrigger: true };

    private const int MinimumPendingCompaction = 64;

    private readonly List<PhysicsBody> _bodies = [];
    private readonly List<Component> _pending = [];
    private readonly ContactQueue _contacts = new();
    private readonly TriggerTracker _triggers = new();
    private World? _world;
    private bool _deterministic;
    private bool _busy;
    private int _compactPendingAt = MinimumPendingCompaction;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _deterministic = scene.HasOwnPhysics;
    }

    public Scene Scene { get; }

    /// <summary>False once the scene has closed and the world was released.</summary>
    public bool IsValid { get; private set; } = true;

    /// <summary>True when the loop steps this world (every scene but those created with their own physics).</summary>
    public bool IsSimulatedAutomatically => !Scene.HasOwnPhysics;

    /// <summary>
    /// Solves in a fixed order so that the same start gives bit-identical results every run (somewhat slower).
    /// On by default for scenes with their own physics, which exist to repeat predictions.
    /// </summary>
    public bool Deterministic
    {
        get => _deterministic;
        set
        {
            _deterministic = value;
            if (_world is not null)
                _world.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
        }
    }

    /// <summary>Number of simulated bodies (each rigid body, and each static collider, is one).</summary>
    public int BodyCount
    {
        get
        {
            SyncStructure();
            return _bodies.Count;
        }
    }

    /// <summary>
    /// Steps only this world by <paramref name="deltaTime"/> seconds and then delivers its contact and trigger
    /// callbacks. Not allowed from this world's own callbacks.
    /// </summary>
    public void Simulate(float deltaTime)
    {
        ThrowIfReleased();
        if (!(deltaTime > 0f) || float.IsInfinity(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A physics step must be longer than zero.");
        if (_busy)
            throw new InvalidOperationException($"The physics world of \"{Scene.Name}\" cannot be stepped from its own step or contact callbacks.");
        StepAndCollect(deltaTime);
        DeliverCallbacks();
    }

    /// <summary>The first non-trigger collider of this world along a ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        ThrowIfReleased();
        hit = default;
        float length = direction.Length();
        if (!(length > 0f) || !(maxDistance > 0f))
            return false;
        SyncStructure();
        if (_world is null)
            return false;
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].FollowTransform();
        var unit = direction / length;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, unit, SkipTriggers, null, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(origin, unit, maxDistance, SkipTriggers, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape || body.FindCollider(shape) is not { } collider)
            return false;
        hit = new RaycastHit(origin + unit * lambda, normal, lambda, collider);
        return true;
    }

    public override string ToString() => $"PhysicsWorld ({Scene.Name})";

    internal void Enqueue(Rigidbody body)
    {
        if (body.PendingWorld == this)
            return;
        body.PendingWorld = this;
        AddPending(body);
    }

    internal void Enqueue(Collider collider)
    {
        if (collider.PendingWorld == this)
            return;
        collider.PendingWorld = this;
        AddPending(collider);
    }

    /// <summary>A rigid body stopped running: its body leaves, and its colliders look for a new home at the next sync.</summary>
    internal static void Withdraw(Rigidbody body)
    {
        body.PendingWorld = null;
        if (body.Record is { } record)
            record.World.RemoveBody(record);
    }

    /// <summary>A collider stopped running: its shape leaves its body (a static body goes with it).</summary>
    internal static void Withdraw(Collider collider)
    {
        collider.PendingWorld = null;
        if (collider.Body is { } record)
            record.World.Detach(collider, record);
    }

    internal void QueueContact(Arbiter arbiter) => _contacts.Record(arbiter);

    /// <summary>Builds a collider's shape again after its size, centre or scale changed.</summary>
    internal void RebuildShape(Collider collider)
    {
        var record = collider.Body!;
        record.Body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        var shape = PlaceShape(collider, record);
        record.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Shape = shape;
        record.UpdateMass();
    }

    internal void RebuildShapes(PhysicsBody record)
    {
        for (int i = 0; i < record.Colliders.Count; i++)
            RebuildShape(record.Colliders[i]);
    }

    /// <summary>Gravity changed: dynamic bodies that use it wake, since sleeping ones would not notice.</summary>
    internal void OnGravityChanged()
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Owner is { IsKinematic: false, UseGravity: true } owner)
                owner.WakeUp();
    }

    /// <summary>Syncs, steps and records contacts; callbacks wait for <see cref="DeliverCallbacks"/>.</summary>
    internal void StepAndCollect(float deltaTime)
    {
        _busy = true;
        try
        {
            SyncStructure();
            if (_world is null)
                return;
            var gravity = Physics.Gravity;
            for (int i = 0; i < _bodies.Count; i++)
            {
                var record = _bodies[i];
                record.NoteRest();
                record.FollowTransform();
                record.Owner?.BeforeStep(record, deltaTime, gravity);
            }
            _triggers.BeginStep();
            _world.Step(deltaTime, multiThread: false);
            _triggers.EndStep();
            for (int i = 0; i < _bodies.Count; i++)
            {
                var record = _bodies[i];
                record.Owner?.AfterStep(record);
            }
        }
        finally
        {
            _busy = false;
        }
    }

    internal void DeliverCallbacks()
    {
        _busy = true;
        try
        {
            _contacts.Deliver();
            _triggers.Deliver();
        }
        finally
        {
            _busy = false;
        }
    }

    /// <summary>The scene closed: every body is released with the solver world.</summary>
    internal void Release()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var record = _bodies[i];
            if (record.Owner is not null)
                record.Owner.Record = null;
            for (int j = 0; j < record.Colliders.Count; j++)
            {
                record.Colliders[j].Body = null;
                record.Colliders[j].Shape = null;
            }
        }
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i] is Rigidbody body && body.PendingWorld == this)
                body.PendingWorld = null;
            else if (_pending[i] is Collider collider && collider.PendingWorld == this)
                collider.PendingWorld = null;
        }
        _bodies.Clear();
        _pending.Clear();
        _contacts.Clear();
        _triggers.Clear();
        _world?.Dispose();
        _world = null;
        IsValid = false;
    }

    /// <summary>Takes in the bodies and colliders that started running since the last sync: bodies first, so that
    /// colliders queued with them join them instead of becoming static.</summary>
    private void SyncStructure()
    {
        if (_pending.Count == 0)
            return;
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i] is Rigidbody body && body.PendingWorld == this)
            {
                body.PendingWorld = null;
                if (body.IsRunning)
                    Build(body);
            }
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i] is Collider collider && collider.PendingWorld == this)
            {
                collider.PendingWorld = null;
                if (collider.IsRunning && collider.Body is null)
                    Attach(collider);
            }
        _pending.Clear();
    }

    /// <summary>
    /// Queues a component for the next sync. Entries withdrawn meanwhile stay in the queue until then, so a world
    /// that is not stepped while objects are switched on and off drops them now and again.
    /// </summary>
    private void AddPending(Component component)
    {
        if (_pending.Count >= _compactPendingAt)
        {
            int kept = 0;
            for (int i = 0; i < _pending.Count; i++)
                if (IsPendingHere(_pending[i]))
                    _pending[kept++] = _pending[i];
            _pending.RemoveRange(kept, _pending.Count - kept);
            _compactPendingAt = Math.Max(MinimumPendingCompaction, kept * 2);
        }
        _pending.Add(component);
    }

    private bool IsPendingHere(Component component) => component switch
    {
        Rigidbody body => body.PendingWorld == this,
        Collider collider => collider.PendingWorld == this,
        _ => false,
    };

    private World EnsureWorld()
    {
        if (_world is not null)
            return _world;
        _world = new World
        {
            SubstepCount = 1,
            // Gravity is applied by the bodies themselves so that it acts in the very step it is set.
            Gravity = JVector.Zero,
            SolveMode = _deterministic ? SolveMode.Deterministic : SolveMode.Regular,
        };
        _triggers.Inner = _world.NarrowPhaseFilter;
        _world.NarrowPhaseFilter = _triggers;
        return _world;
    }

    private void Build(Rigidbody owner)
    {
        var body = EnsureWorld().CreateRigidBody();
        var record = new PhysicsBody(this, body, owner);
        body.Damping = (0f, 0f);
        body.AffectedByGravity = false;
        record.PlaceAtTransform();
        Add(record);
        owner.Record = record;
        Gather(owner.SceneObject, owner, record);
        owner.OnBuilt(record);
    }

    /// <summary>Claims the running colliders of <paramref name="obj"/> and of its children, stopping at children with a body of their own.</summary>
    private void Gather(SceneObject obj, Rigidbody owner, PhysicsBody record)
    {
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { IsRunning: true } collider && collider.Body != record)
                Claim(collider, record);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<Rigidbody>() is { IsRunning: true } nested && nested != owner)
                continue;
            Gather(child, owner, record);
        }
    }

    private void Claim(Collider collider, PhysicsBody record)
    {
        if (collider.Body is { } previous)
            previous.World.Detach(collider, previous);
        collider.PendingWorld = null;
        AddShape(collider, record);
    }

    private void Attach(Collider collider)
    {
        if (collider.FindOwner() is { } owner)
        {
            // A body that is built (or about to be) takes the collider in; it never becomes static meanwhile.
            if (owner.Record is { } record)
            {
                AddShape(collider, record);
                record.UpdateMass();
            }
            return;
        }
        var body = EnsureWorld().CreateRigidBody();
        body.MotionType = MotionType.Static;
        var staticRecord = new PhysicsBody(this, body, collider);
        staticRecord.PlaceAtTransform();
        Add(staticRecord);
        AddShape(collider, staticRecord);
    }

    private void AddShape(Collider collider, PhysicsBody record)
    {
        var shape = PlaceShape(collider, record);
        record.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Body = record;
        collider.Shape = shape;
        record.Colliders.Add(collider);
        record.RefreshTriggerFlag();
        record.RefreshMaterial();
    }

    /// <summary>The collider's shape in its body's frame: scaled, offset by its centre and, for a child, by its pose relative to the body.</summary>
    private static RigidBodyShape PlaceShape(Collider collider, PhysicsBody record)
    {
        var transform = collider.Transform;
        var scale = transform.LossyScale;
        var offset = collider.Center * scale;
        var rotation = Quaternion.Identity;
        var bodyTransform = record.Transform;
        if (!ReferenceEquals(transform, bodyTransform))
        {
            var inverse = Quaternion.Inverse(bodyTransform.Rotation);
            var centre = transform.Position + Vector3.Transform(offset, transform.Rotation);
            offset = Vector3.Transform(centre - bodyTransform.Position, inverse);
            rotation = Quaternion.Normalize(inverse * transform.Rotation);
        }
        return collider.ShapeFor(scale, offset, rotation);
    }

    private void Detach(Collider collider, PhysicsBody record)
    {
        collider.Body = null;
        var shape = collider.Shape;
        collider.Shape = null;
        if (record.Owner is null)
        {
            RemoveRecord(record);
            record.Colliders.Clear();
            return;
        }
        record.Colliders.Remove(collider);
        if (shape is not null)
            record.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        record.UpdateMass();
        record.RefreshTriggerFlag();
        record.RefreshMaterial();
    }

    private void RemoveBody(PhysicsBody record)
    {
        var owner = record.Owner!;
        owner.CaptureState(record);
        owner.Record = null;
        RemoveRecord(record);
        for (int i = 0; i < record.Colliders.Count; i++)
        {
            var collider = record.Colliders[i];
            collider.Body = null;
            collider.Shape = null;
            // Colliders left behind become static, or join a body further up, at the next sync.
            if (collider.IsRunning && collider.SceneObject.Scene is { } scene)
                PhysicsSystem.WorldFor(scene).Enqueue(collider);
        }
        record.Colliders.Clear();
    }

    private void Add(PhysicsBody record)
    {
        record.Index = _bodies.Count;
        _bodies.Add(record);
    }

    private void RemoveRecord(PhysicsBody record)
    {
        _world!.Remove(record.Body);
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[record.Index] = moved;
        moved.Index = record.Index;
        _bodies.RemoveAt(last);
    }

    private void ThrowIfReleased()
    {
        if (!IsValid)
            throw new InvalidOperationException($"The physics world of \"{Scene.Name}\" was released when its scene closed.");
    }
}
