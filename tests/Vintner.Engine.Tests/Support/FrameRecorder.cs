using Vintner.Engine.Core;

namespace Vintner.Engine.Tests.Support;

/// <summary>Writes its Start, Update and LateUpdate to the <see cref="Journal"/> with the frame number, e.g. "A.Update@3".</summary>
internal sealed class FrameRecorder : Behaviour
{
    public Action<FrameRecorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.WriteInFrame($"{Name}.Awake");
    protected override void Start() => Journal.WriteInFrame($"{Name}.Start");

    protected override void Update()
    {
        Journal.WriteInFrame($"{Name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.WriteInFrame($"{Name}.LateUpdate");
}
