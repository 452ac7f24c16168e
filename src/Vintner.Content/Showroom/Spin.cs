using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace Vintner.Content.Showroom;

/// <summary>Turns its object about a local axis at a steady rate (rollers, displays).</summary>
internal sealed class Spin : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
