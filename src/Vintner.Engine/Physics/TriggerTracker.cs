using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Vintner.Engine.Core;

namespace Vintner.Engine.Physics;

/// <summary>
/// Trigger volumes. The narrow phase offers every touching shape pair; a pair with a trigger is recorded and
/// dropped, so it never pushes. Comparing each step's overlaps with the previous step's gives the enters, which are
/// delivered as <c>OnTriggerEnter</c> after the step. Pairs whose bodies rest are no longer offered and count as
/// still overlapping.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private readonly List<TriggerPair> _entered = [];
    private HashSet<TriggerPair> _current = [];
    private HashSet<TriggerPair> _previous = [];
    private List<TriggerPair> _currentOrder = [];
    private List<TriggerPair> _previousOrder = [];

    /// <summary>The filter this one hands solid pairs on to.</summary>
    public INarrowPhaseFilter? Inner { get; set; }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA.RigidBody?.Tag is PhysicsBody bodyA && shapeB.RigidBody?.Tag is PhysicsBody bodyB && (bodyA.HasTriggers || bodyB.HasTriggers))
        {
            var a = bodyA.FindCollider(shapeA);
            var b = bodyB.FindCollider(shapeB);
            if (a is { IsTrigger: true } || b is { IsTrigger: true })
            {
                if (a is not null && b is not null)
                    Record(a.IsTrigger ? new TriggerPair(a, b) : new TriggerPair(b, a));
                return false;
            }
        }
        return Inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }

    public void BeginStep()
    {
        (_previous, _current) = (_current, _previous);
        (_previousOrder, _currentOrder) = (_currentOrder, _previousOrder);
        _current.Clear();
        _currentOrder.Clear();
    }

    /// <summary>After the step: keeps resting overlaps and collects the pairs that are new.</summary>
    public void EndStep()
    {
        for (int i = 0; i < _previousOrder.Count; i++)
        {
            var pair = _previousOrder[i];
            if (!_current.Contains(pair) && pair.StillInside)
                Record(pair);
        }
        for (int i = 0; i < _currentOrder.Count; i++)
            if (!_previous.Contains(_currentOrder[i]))
                _entered.Add(_currentOrder[i]);
    }

    /// <summary>Tells both sides of every new overlap, in the order the overlaps were found.</summary>
    public void Deliver()
    {
        int count = _entered.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                var pair = _entered[i];
                var toOther = new TriggerEnterCall(pair.Trigger);
                BehaviourListeners.NotifySides(pair.Other, pair.Other.AttachedRigidbody, ref toOther);
                var toTrigger = new TriggerEnterCall(pair.Other);
                BehaviourListeners.NotifySides(pair.Trigger, pair.Trigger.AttachedRigidbody, ref toTrigger);
            }
        }
        finally
        {
            _entered.RemoveRange(0, count);
        }
    }

    public void Clear()
    {
        _entered.Clear();
        _current.Clear();
        _previous.Clear();
        _currentOrder.Clear();
        _previousOrder.Clear();
    }

    private void Record(TriggerPair pair)
    {
        if (_current.Add(pair))
            _currentOrder.Add(pair);
    }

    /// <summary><c>OnTriggerEnter</c> naming the collider on the other side of the overlap.</summary>
    private readonly struct TriggerEnterCall(Collider other) : IListenerCall
    {
        public string Name => "OnTriggerEnter";

        public bool Wants(Behaviour behaviour) => behaviour.Callbacks.TriggerEnter;

        public void Call(Behaviour behaviour) => behaviour.CallTriggerEnter(other);
    }
}
