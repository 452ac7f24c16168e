using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Content.Screens.Loading;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// "GameScene", open for the whole game beside each level: the level controller with its three end-of-play panels,
/// the "Level N" label, the round pause and sound buttons with the pause card, the shop opened from the panels, and
/// the loading overlay. Its canvases draw over the level's.
/// </summary>
public sealed class GameScene : SceneDefinition
{
    public const string SceneName = "GameScene";

    /// <summary>Above every level canvas.</summary>
    public const int CanvasOrder = 100;

    /// <summary>Above the game's panels and the shop, below "LoadingScene".</summary>
    public const int LoadingOrder = 160;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        var controllerObject = new SceneObject("Level Controller");
        var controller = controllerObject.AddComponent<LevelController>();
        var shop = controllerObject.AddComponent<ShopOverlay>();
        var pad = controllerObject.AddComponent<PanelPad>();
        pad.shop = shop;

        var root = CanvasRoot("Game Canvas", CanvasOrder);
        shop.gameCanvas = root.SceneObject;
        LevelBadge(root);

        var next = new GameButtons.Style(Palette.Leaf, Palette.Cream, Palette.Cream, Icons.Arrow(Palette.Leaf), 66f);
        var retry = new GameButtons.Style(Palette.Gold, Palette.Burgundy, Palette.Cream, Icons.Arrow(Palette.Wine), 66f);
        var again = new GameButtons.Style(Palette.Wine, Palette.Cream, Palette.Cream, Icons.Arrow(Palette.Wine), 56f);
        controller.playPanel = EndPanel.Build(root, new EndPanel.Look("Level Won Panel", PanelKind.Won, next, Icons.WineGlass(Palette.Juice),
            Stars: true), controller.NextLevel, shop.Open, pad);
        controller.levelFailed = EndPanel.Build(root, new EndPanel.Look("Level Failed Panel", PanelKind.Failed, retry,
            Icons.BrokenBottle(Palette.Bottle), Stars: false), controller.RestartLevel, shop.Open, pad);
        controller.gamecomplatedPanel = EndPanel.Build(root, new EndPanel.Look("Game Completed Panel", PanelKind.Completed, again,
            Icons.Barrel(Palette.Oak), Stars: true), controller.RestartGame, shop.Open, pad);

        var pause = PauseCard.Build(shop);
        pause.hud = PauseCard.HudButtons(root, pause);
        pad.pause = pause;

        var loadingRoot = CanvasRoot("Loading Canvas", LoadingOrder);
        var card = new SceneObject("Loading Overlay", loadingRoot);
        card.AddComponent<RectTransform>().Stretch();
        LoadingCard.Build(card.Transform);
        loadingRoot.SceneObject.AddComponent<LoadingOverlay>().screen = card;
    }

    /// <summary>The "Level N" badge at the top left, over the level's own HUD.</summary>
    private static void LevelBadge(Transform root)
    {
        var badge = Panel("Level Badge", root, new UiBox(Anchors.TopLeft, new Vector2(36f, -36f), new Vector2(330f, 112f)),
            Palette.Night.WithAlpha(0.8f),
            radius: 56f);
        // Panels take pointer hits by default, which would block the level's HUD under the badge.
        badge.RaycastTarget = false;
        Icon("Level Icon", badge.Transform, new UiBox(Anchors.Left, new Vector2(18f, 0f), new Vector2(84f)),
            Icons.Grapes(Palette.GrapeLight));
        // "Level 1" shows until LevelLabel.Update finds a live controller with a level executer;
        // its first successful pass then writes the real number.
        var label = Label("Level Label", badge.Transform, new UiBox(Anchors.Right, new Vector2(-26f, 0f), new Vector2(210f, 90f)),
            "Level 1",
            new TextStyle(54f, Palette.Cream, TextAnchor.MiddleRight));
        badge.SceneObject.AddComponent<LevelLabel>().label = label;
    }
}
