using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Levels.Filtering;

/// <summary>The scene's particle spawner with its "splash" effect in two variants: a juice burst and a wine burst.</summary>
internal static class SplashEffects
{
    public static ParticleWorker Build()
    {
        var worker = new SceneObject("Particles").AddComponent<ParticleWorker>();
        worker.allParticles.Add(new ParticleWorker.ParticleProfil
        {
            ID = BlueBox.SplashEffect,
            particleTemplates = [Burst("Juice Splash", Palette.Juice, 18), Burst("Wine Splash", Palette.Wine * 1.2f, 14)],
        });
        return worker;
    }

    private static Template Burst(string name, Color color, int count) => new(name, () =>
    {
        // Copies are made unrotated: the burst is a child turned to spray upwards.
        var obj = new SceneObject(name);
        var spray = new SceneObject("Spray", obj.Transform);
        spray.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var burst = spray.AddComponent<ParticleSystem>();
        burst.Loop = false;
        burst.EmissionRate = 0f;
        burst.Duration = 1f;
        burst.Bursts.Add(new ParticleBurst(0f, count));
        burst.StartSpeed = new MinMax(3f, 5.5f);
        burst.StartSize = new MinMax(0.14f, 0.26f);
        burst.StartLifetime = new MinMax(0.45f, 0.75f);
        burst.GravityModifier = 1.4f;
        burst.ConeAngle = 38f;
        burst.ShapeRadius = 0.25f;
        burst.StartColor = color;
        burst.EndColor = Palette.Wine.WithAlpha(0f);
        return obj;
    });
}
