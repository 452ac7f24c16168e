using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// Emits short-lived particles in world space: a steady rate and bursts per cycle of <see cref="Duration"/> seconds,
/// each particle with a start lifetime, speed, size and colour that fades towards <see cref="EndColor"/>, pulled by
/// gravity times <see cref="GravityModifier"/>. Simulated once per frame after tweens, in scaled time, with pooled
/// particles. With <see cref="PlayOnAwake"/> it plays whenever its object becomes active; switching it off clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>The pull on particles and drops with a gravity modifier of 1; (0, −9.81, 0) unless changed.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    internal static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private Particle[] _particles = [];
    private float _cycleTime;
    private float _emitCarry;
    private int _nextBurst;
    private bool _playing;
    private bool _emitting;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Start a new cycle when one ends.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Play when the object becomes active.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts at set times of each cycle, in time order.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public MinMax StartLifetime { get; set; } = new(0.8f, 1.2f);

    public MinMax StartSpeed { get; set; } = new(1f, 2f);

    /// <summary>Diameter at birth, in world units.</summary>
    public MinMax StartSize { get; set; } = new(0.1f, 0.15f);

    /// <summary>Size at death as a multiple of the start size.</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle fades to by the end of its life (clear by default: it fades out).</summary>
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>How strongly gravity pulls; 0 floats, 1 falls like a stone.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the cone's base or of the sphere.</summary>
    public float ShapeRadius { get; set; } = 0.1f;

    /// <summary>No more particles than this live at once.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or until a non-looping system has finished and its particles died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while the system is inside a cycle and producing particles.</summary>
    public bool IsEmitting => _emitting;

    public bool IsStopped => !_playing && ParticleCount == 0;

    public int ParticleCount { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _cycleTime;

    /// <summary>The live particles (world space), for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, ParticleCount);

    /// <summary>Starts a cycle from its beginning (keeping live particles); with <paramref name="withChildren"/> child systems play too.</summary>
    public void Play(bool withChildren = true)
    {
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        if (withChildren)
            ForChildren(static s => s.Play(false));
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _playing = false;
        _emitting = false;
        if (clear)
            ParticleCount = 0;
        if (withChildren)
            ForChildren(clear ? static s => s.Stop(false, true) : static s => s.Stop(false, false));
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear(bool withChildren = true)
    {
        ParticleCount = 0;
        if (withChildren)
            ForChildren(static s => s.Clear(false));
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++)
            Spawn();
    }

    protected override void OnEnable()
    {
        RenderingSystem.ParticleSystems.Add(this);
        if (PlayOnAwake)
            Play(withChildren: false);
    }

    protected override void OnDisable()
    {
        RenderingSystem.ParticleSystems.Remove(this);
        _playing = false;
        _emitting = false;
        ParticleCount = 0;
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages, moves and fades particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        var pull = Gravity * GravityModifier * dt;
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = ParticleCount - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--ParticleCount];
                continue;
            }
            p.Velocity = p.Velocity * keep + pull;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Color = Color.Lerp(StartColor, EndColor, t);
            p.Size = p.StartSize * MathUtil.LerpUnclamped(1f, EndSizeMultiplier, t);
        }
        if (_emitting)
            Emitting(dt);
        else if (_playing && !Loop && ParticleCount == 0)
            _playing = false;
    }

    private void Emitting(float dt)
    {
        _cycleTime += dt;
        _emitCarry += EmissionRate * dt;
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            Spawn();
        }
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _cycleTime)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        if (_cycleTime >= Duration)
        {
            if (Loop)
            {
                _cycleTime -= Duration;
                _nextBurst = 0;
            }
            else
            {
                _emitting = false;
                if (ParticleCount == 0)
                    _playing = false;
            }
        }
    }

    private void Spawn()
    {
        if (ParticleCount >= MaxParticles)
            return;
        if (ParticleCount == _particles.Length)
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(16, _particles.Length * 2)));
        var rotation = Transform.Rotation;
        Vector3 localPosition, localDirection;
        if (Shape == ParticleShape.Sphere)
        {
            var inside = EffectRandom.InsideUnitSphere();
            localPosition = inside * ShapeRadius;
            localDirection = inside.LengthSquared() > 1e-8f ? Vector3.Normalize(inside) : Vector3.UnitY;
        }
        else
        {
            var disc = EffectRandom.InsideUnitCircle();
            localPosition = new Vector3(disc.X, disc.Y, 0f) * ShapeRadius;
            float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathUtil.Deg2Rad);
            var tilt = disc.LengthSquared() > 1e-8f ? disc : EffectRandom.InsideUnitCircle();
            localDirection = Vector3.Normalize(new Vector3(tilt.X * spread, tilt.Y * spread, 1f));
        }
        float size = StartSize.Sample();
        _particles[ParticleCount++] = new Particle
        {
            Position = Transform.Position + Vector3.Transform(localPosition * Transform.LossyScale, rotation),
            Velocity = Vector3.Transform(localDirection, rotation) * StartSpeed.Sample(),
            Age = 0f,
            Lifetime = MathF.Max(1e-3f, StartLifetime.Sample()),
            StartSize = size,
            Size = size,
            Color = StartColor,
        };
    }

    private void ForChildren(Action<ParticleSystem> action) => ForEachDescendant(SceneObject, action);

    private static void ForEachDescendant(SceneObject obj, Action<ParticleSystem> action)
    {
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.GetComponent<ParticleSystem>() is { } system)
                action(system);
            ForEachDescendant(child, action);
        }
    }
}
