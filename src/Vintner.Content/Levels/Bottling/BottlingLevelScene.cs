using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Levels.Bottling;

/// <summary>
/// A bottling level: bottles ride a conveyor past a cork station to a press that the player lowers with the
/// steering wheel. Five corks complete it; a broken bottle fails it. Holds its own sector, cameras, lights,
/// tutorial, game data and HUD; the level controller and its panels live in "GameScene".
/// </summary>
public static class BottlingLevelScene
{
    /// <summary>The line's turn about y: the belt runs from back right to front left.</summary>
    public const float LineYaw = -38f;

    /// <summary>The bottling level named <paramref name="sceneName"/>, with the belt and press speeds of <paramref name="data"/>.</summary>
    public static SceneDefinition Create(string sceneName, BottlingLevelData data) =>
        LevelScene(sceneName, () => Build(data), ambient: new Color(0.58f, 0.47f, 0.48f), ground: new Color(0.30f, 0.19f, 0.16f));

    private static void Build(BottlingLevelData data)
    {
        BuildCameraAndLight();

        var stained = BottlingRoom.Build();
        var line = new SceneObject("Bottling Line");
        line.Transform.Position = new Vector3(0.15f, 0f, 0.3f);
        line.Transform.EulerAngles = new Vector3(0f, LineYaw, 0f);
        var conveyor = BottlingConveyor.Build(line.Transform, data);
        var press = BottlingPress.Build(line.Transform, data);
        var effects = BottlingEffects.Build(line.Transform, press.Press);
        press.Wheel.SceneObject.AddComponent<Rotaterpress>();

        var manager = new SceneObject("Sector 3 Manager").AddComponent<Sector3Manager>();
        manager.wineBottle = WineBottleTemplate.Create();
        manager.wineBottleStartPoint = conveyor.Start;
        manager.allColliders.AddRange(conveyor.Stations);
        manager.rendererList.AddRange(stained);
        manager.rendererList.Add(conveyor.Skirt);
        manager.smokeParticles.AddRange(effects.Smoke);
        manager.splashparticles.AddRange(effects.Splashes);

        var (tutorial, screenWheel) = BottlingHud.Build(press.Press);
        press.WheelMount.SceneObject.AddComponent<WheelSteer>().uı_Wheel = screenWheel;
        TutorialOwner(tutorial);
        LevelGameData();
    }

    private static void BuildCameraAndLight()
    {
        MainCamera("Main Camera", at: new Vector3(1.0f, 6.9f, -8.8f), lookAt: new Vector3(0.2f, 1.3f, 0.7f), fieldOfView: 37f);
        Sun(new Vector3(50f, 30f, 0f), intensity: 0.9f);
    }
}
