using System.Numerics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// A filtering level: a sieve of pulp hanging over a juice tub in the cellar. Holding the screen works the
/// sieve; each strain cycle drops a batch of pulp pieces, most into the tub (a splash and a stain each), a few
/// into the copper funnels between. The cycle that reaches the level's count ends it.
/// </summary>
public static class FilteringLevelScene
{
    /// <summary>The height of the juice in the tub, where landed pieces float.</summary>
    public const float JuiceLevel = CellarSet.JuiceLevel;

    /// <summary>The level scene named <paramref name="sceneName"/> for <paramref name="data"/>.</summary>
    public static SceneDefinition Create(string sceneName, FilteringLevelData data) =>
        LevelScene(sceneName, () => Build(data), ambient: new Color(0.62f, 0.5f, 0.5f), ground: new Color(0.32f, 0.2f, 0.16f));

    private static void Build(FilteringLevelData data)
    {
        MainCamera("Main Camera", at: new Vector3(0f, 19f, -21f), lookAt: new Vector3(0f, 8.3f, 0f), fieldOfView: 50f);
        Sun(new Vector3(50f, 28f, 0f), intensity: 0.95f);

        CellarSet.Build();
        var tub = CellarSet.BuildTub();
        CellarSet.BuildFunnels(StrainerRig.FunnelPoints);
        var rig = StrainerRig.Build(data);
        SplashEffects.Build();
        var tutorial = FilteringHud.Build(rig.Controller);

        var gameData = LevelGameData();
        gameData.generalDatas.uı_Tutorial = tutorial;
        gameData.generalDatas.splashes.AddRange(tub.allSplashes);
        TutorialOwner(tutorial);
    }
}
