using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace Vintner.Content.Kit;

/// <summary>Moves its object up and down along a local offset, as something floating or a hint that beckons.</summary>
internal sealed class Bob : Behaviour
{
    private Vector3 _origin;

    public Vector3 Offset { get; set; } = new(0f, 0.03f, 0f);

    /// <summary>Cycles per second.</summary>
    public float Frequency { get; set; } = 0.6f;

    public float Phase { get; set; }

    protected override void Start() => _origin = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _origin + Offset * MathF.Sin((Time.GameTime * Frequency + Phase) * MathF.Tau);
}
