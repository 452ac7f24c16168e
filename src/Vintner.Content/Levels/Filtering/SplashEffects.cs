using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Mathematics;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>The scene's particle spawner with its "splash" effect in two variants: a juice burst and a wine burst.</summary>
internal static class SplashEffects
{
    public static ParticleWorker Build() =>
        SplashSpawner("Particles", [Burst("Juice Splash", Palette.Juice, 18), Burst("Wine Splash", Palette.Wine * 1.2f, 14)]);

    private static Template Burst(string name, Color color, int count) => SprayTemplate(name, burst =>
    {
        burst.Burst(count, duration: 1f);
        burst.Emits(speed: new(3f, 5.5f), size: new(0.14f, 0.26f), lifetime: new(0.45f, 0.75f),
            cone: 38f, radius: 0.25f, from: color, to: Palette.Wine.WithAlpha(0f));
        burst.GravityModifier = 1.4f;
    });
}
