/*
 * Builds the stomping scenes without playing them and inspects how their parts are wired. The
 * rounds run alone in a bare host made by Open, while the stress scene is opened from the full
 * build list. No input is given, so the checks see the scene as it stands just after loading.
 */
using Vintner.Content.Levels.Stomping;
using Vintner.Engine.Animation;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

public sealed class StompingSceneTests
{
    public static TheoryData<int> Rounds => new() { 0, 1, 2 };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void EachRoundBuilds_WithItsGrapesAndClusters_AndEveryPartWired(int round)
    {
        var data = StompingLevelData.Rounds[round];
        using var host = Open(data);

        var feet = SceneQuery.FindFirst<FootControl>()!;
        // A cluster counts as one grape in this total, and it is told apart by its BigGrapgh
        // component.
        Assert.Equal(data.GrapeCount + data.ClusterCount, feet.grapesCount);
        Assert.Equal(data.ClusterCount, feet.graphes.Count(g => g.GetComponent<BigGrapgh>() is not null));
        Assert.Equal(2, feet.splashMats.Length);
        // The splashes start fully transparent, so nothing shows before the first stomp.
        Assert.All(feet.splashMats, m => Assert.Equal(0, m.Color.ToColor32().A));
        Assert.NotNull(feet.wineBottleController);
        Assert.NotNull(feet.uI_Manager);
        Assert.NotNull(feet.particleworker);
        Assert.NotNull(feet.onGlassFulled);
        Assert.True(feet._gameDatas.approachPoints.Count >= 2);
        Assert.True(SceneQuery.FindFirst<HairyDowner>()!.hairyPoints.Count >= 4);
        Assert.NotEmpty(SceneQuery.FindAllWithTag("Grape"));
        Assert.All(SceneQuery.FindAllWithTag("Grape"), g => Assert.NotNull(g.GetComponent<FloatingObject>()));
        // Single also fails if two entries share the ID.
        var splash = SceneQuery.FindFirst<ParticleWorker>()!.allParticles.Single(p => p.ID == "splash");
        Assert.True(splash.particleTemplates.Count >= 2);
        Assert.NotNull(UIManager.instance!.allTutorials);
        // The level scene does not bring its own controller, so it has to build and run a frame
        // without one.
        Assert.Null(SceneQuery.FindFirst<LevelController>());
        Assert.Equal(2, CameraChange.instance!.camerProfils.Count);
    }

    [Fact]
    public void VatStress_IsInTheBuildListBeforeTheShowroom_WithFourTimesTheLargestVat()
    {
        using var host = ContentHost.Open(VatStress.SceneName);

        Assert.Equal(SceneManager.GetBuildIndexByName("Showroom") - 1, SceneManager.GetBuildIndexByName(VatStress.SceneName));
        // The -1 comes from FindIndex and means that the level catalogue does not list this scene.
        Assert.Equal(-1, Vintner.Content.Levels.LevelCatalogue.Scenes().ToList().FindIndex(s => s.Name == VatStress.SceneName));
        var feet = SceneQuery.FindFirst<FootControl>()!;
        // Clusters are included, so this is 240 single grapes and 4 clusters.
        Assert.Equal(244, feet.grapesCount);
        Assert.Equal(4, feet.graphes.Count(g => g.GetComponent<BigGrapgh>() is not null));
    }

    [Fact]
    public void EveryClipEventOfTheScene_ReachesAComponentOfItsController()
    {
        using var host = Open(StompingLevelData.Round3);

        var controllers = SceneQuery.FindAll<AnimationController>();
        // Checked first because Assert.All passes on an empty array.
        Assert.True(controllers.Length >= 4);
        Assert.All(controllers, c => Assert.Empty(c.ValidateEvents()));
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it. One frame is run so that the parts
    /// have started before they are inspected.
    /// </summary>
    private static HeadlessHost Open(StompingLevelData data)
    {
        var host = new HeadlessHost([StompingLevelScene.Create("Level 1", data)]);
        host.LoadScene("Level 1");
        host.Step();
        return host;
    }
}
