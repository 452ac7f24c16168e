/*
 * Builds the bottling line's particle systems and hands out the ones other code must start. Build
 * hangs the smoke and the pour under the press, so they move with it, and fixes the wine bursts to
 * the line. The press gets the pour directly, the caller gets the smoke and bursts in Parts, and
 * splashes are copied from templates by a spawner. Drops gives bursts and splashes the same spray.
 */
using System.Numerics;
using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>The line's particle effects: corking smoke, the burst of wine when a bottle breaks, the pouring wine, splashes.</summary>
internal static class BottlingEffects
{
    internal sealed record Parts(List<ParticleSystem> Smoke, List<Transform> Splashes);

    public static Parts Build(Transform line, PressController press)
    {
        var smoke = new List<ParticleSystem>();
        for (int i = 0; i < 2; i++)
            smoke.Add(Smoke(press.Transform, i == 0 ? -0.05f : 0.05f));
        var splashes = new List<Transform>();
        // With the belt top at 1, the bursts sit at heights 1.4 and 1.6.
        for (int i = 0; i < 2; i++)
            splashes.Add(WineBurst(line, new Vector3(i == 0 ? -0.15f : 0.2f, BottlingConveyor.BeltTop + 0.4f + 0.2f * i, -0.1f)));

        // A quarter turn opposite to Upwards points the cone down. Without a Burst call, the wine
        // flows steadily at 70 drops a second once played.
        var pour = Emitter("Pouring Wine", press.Transform, Vector3.Zero, new Vector3(90f, 0f, 0f));
        pour.PlayOnAwake = false;
        pour.EmissionRate = 70f;
        pour.Emits(speed: new(0.4f, 0.8f), size: new(0.05f, 0.09f), lifetime: new(0.5f, 0.8f),
            cone: 8f, radius: 0.06f, from: Palette.Juice, to: Palette.Wine.WithAlpha(0.3f));
        pour.GravityModifier = 1f;
        press.liquid = pour;

        SplashSpawner("Particle Worker",
            [SplashTemplate("Wine Splash", Palette.Juice, 14), SplashTemplate("Wine Spray", Palette.Wine, 22)]);
        return new Parts(smoke, splashes);
    }

    private static ParticleSystem Smoke(Transform press, float x)
    {
        var smoke = Emitter("Corking Smoke", press, new Vector3(x, 0.01f, 0f), Upwards).Burst(14, duration: 0.8f);
        smoke.PlayOnAwake = false;
        smoke.Emits(speed: new(0.25f, 0.6f), size: new(0.12f, 0.22f), lifetime: new(0.7f, 1.2f),
            cone: 60f, radius: 0.08f, from: Palette.Cream.WithAlpha(0.8f), to: Palette.Steel.WithAlpha(0f));
        smoke.EndSizeMultiplier = 2.2f;
        smoke.Drag = 1.5f;
        return smoke;
    }

    /// <summary>A burst of wine drops, switched on (and so played) when a bottle breaks.</summary>
    private static Transform WineBurst(Transform line, Vector3 at)
    {
        var burst = Emitter("Wine Burst", line, at, Upwards);
        Drops(burst, Palette.Juice, 26);
        // PlayOnAwake is left alone here, unlike the smoke's, because activation is what starts
        // the burst; it must begin inactive to stay quiet at scene start.
        burst.SceneObject.SetActive(false);
        return burst.Transform;
    }

    private static Template SplashTemplate(string name, Color color, int count) => SprayTemplate(name, drops => Drops(drops, color, count));

    /// <summary>
    /// Call this once per system: Burst appends to the system's list, so a second call would add
    /// another burst.
    /// </summary>
    private static void Drops(ParticleSystem drops, Color color, int count)
    {
        drops.Burst(count, duration: 1.2f);
        drops.Emits(speed: new(1.4f, 2.6f), size: new(0.05f, 0.11f), lifetime: new(0.45f, 0.8f),
            cone: 55f, radius: 0.1f, from: color, to: Palette.Wine.WithAlpha(0f));
        drops.GravityModifier = 1f;
    }
}
