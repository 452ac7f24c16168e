using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A stream of liquid drops poured along the object's forward axis. Drops fall under gravity, bounce a little off
/// the ground height and the <see cref="Planes"/>, settle there and fade. Switching the object off clears the
/// stream; switching it on again starts it afresh from nothing. Simulated once per frame after tweens, in scaled time.
/// </summary>
public sealed class FluidEmitter : Component
{
    private Particle[] _drops = [];
    private float _emitCarry;
    private float _elapsed;

    /// <summary>Drops per second while pouring.</summary>
    public float Rate { get; set; } = 90f;

    /// <summary>Speed of a drop as it leaves the spout.</summary>
    public float Speed { get; set; } = 1.2f;

    /// <summary>Sideways jitter of the direction, as a fraction of the speed.</summary>
    public float Spread { get; set; } = 0.08f;

    /// <summary>Radius of the spout the drops leave from.</summary>
    public float SpoutRadius { get; set; } = 0.02f;

    /// <summary>Drop diameter in world units.</summary>
    public MinMax DropSize { get; set; } = new(0.05f, 0.08f);

    public Color Color { get; set; } = new(0.55f, 0.06f, 0.16f, 0.95f);

    /// <summary>Seconds a drop exists at most.</summary>
    public float Lifetime { get; set; } = 4f;

    /// <summary>Seconds a settled drop stays before it has faded away.</summary>
    public float SettleTime { get; set; } = 1.2f;

    /// <summary>Seconds of pouring after a start; 0 pours until switched off.</summary>
    public float PourDuration { get; set; }

    public float GravityModifier { get; set; } = 1f;

    /// <summary>World height of the floor drops land on; none lets them fall for ever.</summary>
    public float? GroundHeight { get; set; } = 0f;

    /// <summary>Extra surfaces (a tank's floor, a cup's bottom) drops collide with.</summary>
    public List<FluidPlane> Planes { get; } = [];

    /// <summary>Share of the speed into a surface kept as a bounce.</summary>
    public float Bounciness { get; set; } = 0.2f;

    /// <summary>Share of the sliding speed kept per contact.</summary>
    public float Friction { get; set; } = 0.5f;

    public int MaxDrops { get; set; } = 500;

    /// <summary>True while drops are still leaving the spout.</summary>
    public bool IsPouring { get; private set; }

    public int DropCount { get; private set; }

    /// <summary>The live drops (world space), for drawing.</summary>
    public ReadOnlySpan<Particle> Drops => _drops.AsSpan(0, DropCount);

    /// <summary>Starts the stream afresh: every drop gone, pouring from the beginning.</summary>
    public void Restart()
    {
        DropCount = 0;
        _emitCarry = 0f;
        _elapsed = 0f;
        IsPouring = true;
    }

    /// <summary>Stops pouring; drops already out still fall and settle.</summary>
    public void StopPouring() => IsPouring = false;

    protected override void OnEnable()
    {
        RenderingSystem.FluidEmitters.Add(this);
        Restart();
    }

    protected override void OnDisable()
    {
        RenderingSystem.FluidEmitters.Remove(this);
        DropCount = 0;
        IsPouring = false;
    }

    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var pull = ParticleSystem.Gravity * GravityModifier * dt;
        for (int i = DropCount - 1; i >= 0; i--)
        {
            ref var d = ref _drops[i];
            d.Age += dt;
            if (d.Age >= d.Lifetime)
            {
                _drops[i] = _drops[--DropCount];
                continue;
            }
            if (!d.Settled)
            {
                d.Velocity += pull;
                d.Position += d.Velocity * dt;
                Collide(ref d);
            }
            else
            {
                float fade = 1f - Math.Clamp((d.Age - (d.Lifetime - SettleTime)) / MathF.Max(SettleTime, 1e-3f), 0f, 1f);
                d.Color = Color.WithAlpha(Color.A * fade);
                // A resting drop spreads into a flatter, wider blob.
                d.Size = MathF.Min(d.Size + dt * d.StartSize, d.StartSize * 1.6f);
            }
        }
        if (IsPouring)
        {
            _elapsed += dt;
            _emitCarry += Rate * dt;
            while (_emitCarry >= 1f)
            {
                _emitCarry -= 1f;
                Spawn();
            }
            if (PourDuration > 0f && _elapsed >= PourDuration)
                IsPouring = false;
        }
    }

    private void Collide(ref Particle d)
    {
        if (GroundHeight is float ground && d.Position.Y - d.Size * 0.5f < ground)
            Bounce(ref d, Vector3.UnitY, ground + d.Size * 0.5f - d.Position.Y);
        for (int p = 0; p < Planes.Count; p++)
        {
            float distance = Planes[p].DistanceTo(d.Position) - d.Size * 0.5f;
            if (distance < 0f)
                Bounce(ref d, Vector3.Normalize(Planes[p].Normal), -distance);
        }
    }

    private void Bounce(ref Particle d, Vector3 normal, float depth)
    {
        d.Position += normal * depth;
        float into = Vector3.Dot(d.Velocity, normal);
        if (into >= 0f)
            return;
        var along = d.Velocity - normal * into;
        d.Velocity = along * Friction - normal * into * Bounciness;
        if (d.Velocity.LengthSquared() < 0.04f)
        {
            d.Velocity = Vector3.Zero;
            d.Settled = true;
            d.Lifetime = MathF.Min(d.Lifetime, d.Age + SettleTime);
        }
    }

    private void Spawn()
    {
        if (DropCount >= MaxDrops)
            return;
        if (DropCount == _drops.Length)
            Array.Resize(ref _drops, Math.Min(MaxDrops, Math.Max(32, _drops.Length * 2)));
        var forward = Transform.Forward;
        var jitter = EffectRandom.InsideUnitSphere() * Spread;
        var disc = EffectRandom.InsideUnitSphere() * SpoutRadius;
        float size = DropSize.Sample();
        _drops[DropCount++] = new Particle
        {
            Position = Transform.Position + disc,
            Velocity = (forward + jitter) * Speed,
            Lifetime = Lifetime,
            StartSize = size,
            Size = size,
            Color = Color,
        };
    }
}
