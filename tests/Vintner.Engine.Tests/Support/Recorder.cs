using Vintner.Engine.Core;

namespace Vintner.Engine.Tests.Support;

/// <summary>A behaviour that writes its lifecycle callbacks (all but FixedUpdate) to the <see cref="Journal"/> as "Object.Callback".</summary>
internal class Recorder : Behaviour
{
    /// <summary>Extra work done in <see cref="Update"/>, after the journal entry.</summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Write($"{Name}.Awake");
    protected override void OnEnable() => Journal.Write($"{Name}.OnEnable");
    protected override void Start() => Journal.Write($"{Name}.Start");

    protected override void Update()
    {
        Journal.Write($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Write($"{Name}.LateUpdate");
    protected override void OnDisable() => Journal.Write($"{Name}.OnDisable");
    protected override void OnDestroy() => Journal.Write($"{Name}.OnDestroy");
}

/// <summary>A <see cref="Recorder"/> that also writes its FixedUpdate.</summary>
internal sealed class FixedRecorder : Recorder
{
    protected override void FixedUpdate() => Journal.Write($"{Name}.FixedUpdate");
}
