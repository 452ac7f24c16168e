using VelmorUtils.UI;
using Vintner.Content.Keyboard;
using Vintner.Content.Levels;
using Vintner.Content.Levels.Stomping;
using Vintner.Content.Screens.Boot;
using Vintner.Content.Screens.Game;
using Vintner.Content.Screens.Loading;
using Vintner.Content.Shop;
using Vintner.Content.Showroom;
using Vintner.Content.Sounds;
using Vintner.Engine.Assets;
using Vintner.Engine.Scenes;

namespace Vintner.Content;

/// <summary>The content's entry point: the build list and the resources the game loads.</summary>
public static class GameContent
{
    /// <summary>
    /// Sets the build list ("Boot", "GameScene", "LoadingScene", the levels, the "Vat Stress" measuring scene, then
    /// the Showroom, Shop and Keyboard screens) and registers resources and sound cues; call once after the engine is
    /// reset.
    /// </summary>
    public static void Register()
    {
        SceneManager.SetBuildList(
        [
            new BootScene(), new GameScene(), new LoadingScene(), .. LevelCatalogue.Scenes(), VatStress.Create(),
            new ShowroomScene(), new ShopScene(), new KeyboardScene(),
        ]);
        LevelCatalogue.RegisterRecords();
        Resources.Register(StoreManager.ItemsResource, ShopCatalogue.Create);
        Resources.Register(VUKeyboardController.TemplateResource, KeyboardTemplate.Create());
        SoundLibrary.Register();
    }
}
