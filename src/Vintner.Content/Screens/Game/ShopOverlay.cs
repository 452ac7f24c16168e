using Vintner.Content.Shop;
using Vintner.Engine.Core;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// Opens the shop over the game, beside the open level, and brings the game's canvas back when the shop closes.
/// The game's canvas steps aside meanwhile, so no press on the shop reaches a panel underneath.
/// </summary>
public sealed class ShopOverlay : Behaviour
{
    /// <summary>Above the level's canvases and the game's panels, below the loading screens.</summary>
    public const int CanvasOrder = 120;

    /// <summary>The game scene's canvas with the panels and the level label.</summary>
    public SceneObject? gameCanvas;

    public bool IsOpen => SceneManager.GetSceneByName(ShopScene.SceneName) is not null;

    public void Open()
    {
        if (IsOpen)
            return;
        gameCanvas?.SetActive(false);
        SceneManager.LoadSceneAsync(ShopScene.SceneName, LoadSceneMode.Additive).Completed += RaiseCanvases;
    }

    protected override void OnEnable() => SceneManager.SceneUnloaded += OnSceneUnloaded;

    protected override void OnDisable() => SceneManager.SceneUnloaded -= OnSceneUnloaded;

    private void OnSceneUnloaded(Scene scene)
    {
        if (scene.Name == ShopScene.SceneName)
            gameCanvas?.SetActive(true);
    }

    private static void RaiseCanvases(SceneOperation operation)
    {
        if (operation.Scene is not { } shop)
            return;
        foreach (var root in shop.GetRootObjects())
            if (root.GetComponent<Canvas>() is { } canvas)
                canvas.SortOrder = CanvasOrder;
    }
}
