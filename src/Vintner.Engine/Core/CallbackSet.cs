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

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
