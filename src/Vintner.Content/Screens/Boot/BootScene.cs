using Vintner.Engine.Core;
using Vintner.Engine.Scenes;
using VUSDKTools;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Boot;

/// <summary>"Boot": the SDK start-up, which hands over to the game scene at once, over the cellar wallpaper.</summary>
public sealed class BootScene : SceneDefinition
{
    public const string SceneName = "Boot";

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        Wallpaper(CanvasRoot());
        new SceneObject("SDK").AddComponent<SDKInitializer>();
    }
}
