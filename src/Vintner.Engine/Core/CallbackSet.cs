using System.Reflection;
using Vintner.Engine.Physics;

namespace Vintner.Engine.Core;

/// <summary>Which per-frame and contact callbacks a behaviour type overrides; computed once per type.</summary>
internal sealed class CallbackSet
{
    private static readonly Dictionary<Type, CallbackSet> Cache = [];

    public bool Start { get; private init; }
    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool TriggerEnter { get; private init; }

    /// <summary>True when the behaviour needs the Start phase at all.</summary>
    public bool NeedsStartPhase => Start || Update || LateUpdate || FixedUpdate;

    public static CallbackSet For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var set))
            {
                set = new CallbackSet
                {
                    Start = Overrides(type, "Start"),
                    Update = Overrides(type, "Update"),
                    LateUpdate = Overrides(type, "LateUpdate"),
                    FixedUpdate = Overrides(type, "FixedUpdate"),
                    CollisionEnter = Overrides(type, "OnCollisionEnter", typeof(Collision)),
                    TriggerEnter = Overrides(type, "OnTriggerEnter", typeof(Collider)),
                };
                Cache[type] = set;
            }
            return set;
        }
    }

    /// <summary>True when a class between <paramref name="type"/> and <see cref="Behaviour"/> overrides the callback
    /// (a method that only hides it with <c>new</c> is never called by the loop, so it does not count).</summary>
    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, declared, parameters);
            if (method is not null && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
