using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

namespace Vintner.Content.Showroom;

/// <summary>
/// Drops a wave on its ripple surface every few seconds at a random point; the surface's <see cref="RippleCollision"/>
/// spreads and fades it, as it does the feet's waves in the vat.
/// </summary>
internal sealed class RippleFeeder : Behaviour
{
    private RippleCollision? _ripple;
    private float _timer;

    /// <summary>Seconds between waves.</summary>
    public float Interval { get; set; } = 0.7f;

    /// <summary>Waves start within this distance of the surface's centre.</summary>
    public float Radius { get; set; } = 0.6f;

    /// <summary>A new wave's magnitude, which the ripple scales into its amplitude.</summary>
    public float Magnitude { get; set; } = 0.5f;

    protected override void Start() => _ripple = GetComponent<RippleCollision>();

    protected override void Update()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f || _ripple?.SurfaceMaterial is null)
            return;
        _timer = Interval;
        var centre = Transform.Position;
        var offset = Rng.InsideUnitCircle * Radius;
        _ripple.CreateWave(new Vector3(centre.X + offset.X, centre.Y, centre.Z + offset.Y), Magnitude);
    }
}
