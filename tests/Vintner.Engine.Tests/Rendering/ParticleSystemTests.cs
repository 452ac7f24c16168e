/*
 * Runs particle systems in a headless host with a chosen frame time, so the particle counts can be
 * worked out by hand. Create configures a system on an inactive object and switches it on last;
 * the tests then step the host and read the count and the playing state. A host and a scene have
 * to exist before Create is called.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Create(Action<ParticleSystem> setup, bool active = true)
    {
        var obj = new SceneObject("Effect");
        // Switched off before the component is added, so that play on awake cannot start with
        // default values before setup has run.
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        setup(system);
        obj.SetActive(active);
        return system;
    }

    [Fact]
    public void PlayOnAwake_EmitsAtTheRateAndBurstsOfACycle()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var system = Create(s =>
        {
            s.EmissionRate = 10f;
            s.Duration = 0.95f;
            s.Loop = false;
            s.StartLifetime = 5f;
            s.Bursts.Add(new ParticleBurst(0.5f, 7));
        });

        // Ten steps cover 1.0 s, just past the 0.95 s cycle, so emission has ended. The rate gives
        // 10 particles and the burst at 0.5 s gives 7; with 5 s lives none has died, which keeps
        // the system playing though it no longer emits.
        host.Step(10);

        Assert.Equal(10 + 7, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void NonLoopingSystem_StopsPlaying_WhenItsLastParticleDies()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var system = Create(s =>
        {
            s.EmissionRate = 0f;
            s.Duration = 0.2f;
            s.Loop = false;
            s.StartLifetime = 0.5f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
        });

        host.Step(1);
        Assert.Equal(5, system.ParticleCount);
        // Brings the total to 0.7 s, beyond both the 0.2 s cycle and the 0.5 s life of the
        // particles from the burst at time zero.
        host.Step(6);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsStopped);
    }

    [Fact]
    public void Stop_EndsEmission_ButLiveParticlesRunOutTheirLives()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var system = Create(s => { s.EmissionRate = 20f; s.StartLifetime = 0.35f; });
        host.Step(3);
        int alive = system.ParticleCount;

        system.Stop();
        host.Step(1);
        // By 0.4 s the oldest particles may have passed their 0.35 s life, so the count may drop
        // but must not grow, and Stop must not have cleared it.
        Assert.InRange(system.ParticleCount, 1, alive);
        // Five steps after Stop make 0.5 s, longer than any particle can still live.
        host.Step(4);

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void GravityModifier_PullsParticlesDown_AndColoursFadeToTheEndColour()
    {
        using var host = new HeadlessHost(frameDelta: 0.05f);
        host.CreateScene();
        var system = Create(s =>
        {
            s.EmissionRate = 0f;
            s.StartSpeed = 0f;
            s.GravityModifier = 1f;
            s.StartLifetime = 1f;
            s.StartColor = Engine.Mathematics.Color.White;
            s.EndColor = new Engine.Mathematics.Color(1f, 1f, 1f, 0f);
        });
        system.Emit(3);

        // Ten steps of 0.05 s are half the lifetime, so alpha should be near 0.5. A pull of 9.8
        // would give a speed of about -4.9 and a drop of about 1.2, and the limits below leave
        // room for the way motion is integrated.
        host.Step(10);

        foreach (var p in system.Particles)
        {
            Assert.True(p.Velocity.Y < -4f);
            Assert.True(p.Position.Y < -1f);
            Assert.InRange(p.Color.A, 0.45f, 0.55f);
        }
    }

    [Fact]
    public void MaxParticles_CapsTheLiveCount()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var system = Create(s => { s.MaxParticles = 12; s.EmissionRate = 0f; s.StartLifetime = 10f; });
        // The 28 particles over the limit are discarded at once, without a frame being stepped.
        system.Emit(40);
        Assert.Equal(12, system.ParticleCount);
    }

    [Fact]
    public void SwitchingTheObjectOff_ClearsTheSystem_AndOnPlaysItAgain()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var system = Create(s => { s.EmissionRate = 10f; s.StartLifetime = 5f; });
        host.Step(5);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.SceneObject.SetActive(true);
        // One step of 0.1 s at 10 per second yields one particle. A higher count would mean that
        // particles or emission time had survived the switch-off.
        host.Step(1);

        Assert.True(system.IsPlaying);
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void PlayWithChildren_PlaysNestedSystems()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var parent = Create(s => s.PlayOnAwake = false);
        // The parent transform is the one link between the two systems, so Play has to reach the
        // child through the hierarchy.
        var childObject = new SceneObject("Child", parent.Transform);
        var child = childObject.AddComponent<ParticleSystem>();
        child.PlayOnAwake = false;

        parent.Play();

        Assert.True(child.IsPlaying);
    }
}
