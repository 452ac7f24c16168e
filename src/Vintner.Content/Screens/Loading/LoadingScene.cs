using Vintner.Engine.Scenes;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Loading;

/// <summary>"LoadingScene": opened beside the game scene while a level loads; the loading card over everything.</summary>
public sealed class LoadingScene : SceneDefinition
{
    public const string SceneName = "LoadingScene";

    /// <summary>Above the level's canvases, the game's panels and the game scene's own loading overlay.</summary>
    public const int CanvasOrder = 170;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        LoadingCard.Build(CanvasRoot(sortOrder: CanvasOrder));
    }
}
