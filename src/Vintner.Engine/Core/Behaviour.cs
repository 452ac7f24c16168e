using System.Collections;
using Vintner.Engine.Coroutines;
using Vintner.Engine.Physics;

namespace Vintner.Engine.Core;

/// <summary>
/// A scripted component. Override only the callbacks you need: the loop finds out once per type which
/// ones a type overrides and never calls the others, so an empty behaviour costs nothing per frame.
/// <para>Per frame, in order: <see cref="Start"/> (once, in the Update phase after creation, before the first
/// <see cref="Update"/>), <see cref="FixedUpdate"/> per physics step, <see cref="Update"/>, <see cref="LateUpdate"/>.
/// Contact callbacks run after each physics step, on the main thread.</para>
/// </summary>
public abstract class Behaviour : Component
{
    internal readonly BehaviourSlots Slots = new();

    internal readonly CallbackSet Callbacks;

    protected Behaviour() => Callbacks = CallbackSet.For(GetType());

    /// <summary>Called once before the first <see cref="Update"/>, in the next Start phase after the behaviour first runs.</summary>
    protected virtual void Start() { }

    /// <summary>Called once per frame in the Update phase.</summary>
    protected virtual void Update() { }

    /// <summary>Called once per frame after animations and tweens advanced.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Called before each fixed physics step (every <see cref="Loop.Time.FixedDeltaTime"/> of scaled time).</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Called after the physics step in which this object's collider started touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Called after the physics step in which a trigger volume and this object's collider started to overlap.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Starts a per-frame routine; it runs at once up to its first <c>yield</c>.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineScheduler.Start(this, routine);

    public void StopCoroutine(Coroutine? coroutine) => CoroutineScheduler.Stop(coroutine);

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);
}
