/*
 * Copies each "splash" template of one level per sector with no rotation of its own and checks
 * which way its particles leave. The upward turn must therefore be built into the template.
 */
using System.Numerics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

/// <summary>The "splash" effect of each sector's level: the spawner copies a variant unrotated, and it must still spray up.</summary>
public sealed class LevelSplashTests
{
    [Theory]
    [InlineData("Level 1")]
    [InlineData("Level 2")]
    [InlineData("Level 3")]
    public void EverySplashVariant_SpraysUpwards_WhenCopiedUnrotated(string level)
    {
        using var host = ContentHost.Open(level);
        var splash = SceneQuery.FindFirst<ParticleWorker>()!.allParticles.Single(p => p.ID == "splash");

        Assert.True(splash.particleTemplates.Count >= 2);
        foreach (var template in splash.particleTemplates)
        {
            var copy = template.Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity);
            var spray = copy.GetComponentInChildren<ParticleSystem>()!;
            // Takes local +Z as the spray's axis and turns it by the world rotation. A Y above
            // 0.99 allows about 8 degrees off the vertical.
            var direction = Vector3.Transform(Vector3.UnitZ, spray.Transform.Rotation);
            Assert.True(direction.Y > 0.99f, $"\"{template.Name}\" sprays along {direction}");
        }
    }
}
