using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>
/// The touches that began in a world's steps, recorded on the stepping thread and delivered as
/// <c>OnCollisionEnter</c> after the step, on the main thread. Records are reused, so steady stepping allocates nothing.
/// </summary>
internal sealed class ContactQueue
{
    private ContactRecord[] _records = new ContactRecord[16];
    private int _count;

    /// <summary>Copies a new touch; also gives it the friction and bounciness of its two colliders.</summary>
    public void Record(Arbiter arbiter)
    {
        if (!ApplyMaterial(arbiter, out var first, out var second))
            return;
        if (_count == _records.Length)
            Array.Resize(ref _records, _count * 2);
        ref var record = ref _records[_count++];
        record.First = first;
        record.Second = second;
        record.FirstBody = first.Body?.Owner;
        record.SecondBody = second.Body?.Owner;
        record.FirstVelocity = arbiter.Body1.Velocity;
        record.SecondVelocity = arbiter.Body2.Velocity;
        record.Count = 0;
        ref ContactData data = ref arbiter.Handle.Data;
        var origin1 = arbiter.Body1.Position;
        var origin2 = arbiter.Body2.Position;
        uint valid = (uint)data.UsageMask;
        if ((valid & 1u) != 0) Add(ref record, in data.Contact0, origin1, origin2);
        if ((valid & 2u) != 0) Add(ref record, in data.Contact1, origin1, origin2);
        if ((valid & 4u) != 0) Add(ref record, in data.Contact2, origin1, origin2);
        if ((valid & 8u) != 0) Add(ref record, in data.Contact3, origin1, origin2);
    }

    public static void ApplyMaterial(Arbiter arbiter) => ApplyMaterial(arbiter, out _, out _);

    /// <summary>Delivers every queued touch to both sides, in the order the touches began.</summary>
    public void Deliver()
    {
        int count = _count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref var record = ref _records[i];
                var first = new CollisionEnterCall(_records, i, firstSide: true);
                BehaviourListeners.NotifySides(record.First, record.FirstBody, ref first);
                var second = new CollisionEnterCall(_records, i, firstSide: false);
                BehaviourListeners.NotifySides(record.Second, record.SecondBody, ref second);
            }
        }
        finally
        {
            Array.Clear(_records, 0, count);
            _count = 0;
        }
    }

    public void Clear()
    {
        Array.Clear(_records, 0, _count);
        _count = 0;
    }

    /// <summary>Finds the touch's colliders (in body order) and sets the pair's material: the larger friction and bounciness.</summary>
    private static bool ApplyMaterial(Arbiter arbiter, out Collider first, out Collider second)
    {
        first = null!;
        second = null!;
        if (arbiter.Body1.Tag is not PhysicsBody body1 || arbiter.Body2.Tag is not PhysicsBody body2)
            return false;
        ref ContactData data = ref arbiter.Handle.Data;
        var a = body1.FindCollider(data.Key.Key1) ?? body1.FindCollider(data.Key.Key2);
        var b = body2.FindCollider(data.Key.Key2) ?? body2.FindCollider(data.Key.Key1);
        if (a is null || b is null)
            return false;
        data.Friction = MathF.Max(a.Friction, b.Friction);
        data.Restitution = MathF.Max(a.Bounciness, b.Bounciness);
        first = a;
        second = b;
        return true;
    }

    private static void Add(ref ContactRecord record, in ContactData.Contact contact, JVector origin1, JVector origin2)
    {
        Vector3 onFirst = origin1 + contact.RelativePosition1;
        Vector3 onSecond = origin2 + contact.RelativePosition2;
        Vector3 normal = contact.Normal;
        ref var point = ref record.Points[record.Count++];
        point.Point = (onFirst + onSecond) * 0.5f;
        point.Normal = normal;
        point.Separation = Vector3.Dot(onSecond - onFirst, normal);
    }

    /// <summary>
    /// <c>OnCollisionEnter</c> for one side of a queued touch. The collision is built once, on the first listener,
    /// with the other side's velocity relative to this one and the solver normals turned to point towards this side.
    /// </summary>
    private struct CollisionEnterCall(ContactRecord[] records, int index, bool firstSide) : IListenerCall
    {
        private Collision? _collision;

        public readonly string Name => "OnCollisionEnter";

        public readonly bool Wants(Behaviour behaviour) => behaviour.Callbacks.CollisionEnter;

        public void Call(Behaviour behaviour) => behaviour.CallCollisionEnter(_collision ??= Build());

        private readonly Collision Build()
        {
            ref var record = ref records[index];
            var (self, other, otherBody) = firstSide
                ? (record.First, record.Second, record.SecondBody)
                : (record.Second, record.First, record.FirstBody);
            var relativeVelocity = firstSide ? record.SecondVelocity - record.FirstVelocity : record.FirstVelocity - record.SecondVelocity;
            float normalSign = firstSide ? -1f : 1f;
            var points = new ContactPoint[record.Count];
            for (int i = 0; i < points.Length; i++)
            {
                var raw = record.Points[i];
                points[i] = new ContactPoint(raw.Point, raw.Normal * normalSign, raw.Separation, self, other);
            }
            return new Collision(other, otherBody, relativeVelocity, points);
        }
    }
}
