/*
 * Checks the static handles UIManager.instance and GameData.datas, which each newly loaded scene
 * takes over. LevelScene puts one owner of each handle into a scene. The assertions follow
 * LoadScene without a step, so the handles must be set during the load itself.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Shell;

public sealed class SceneHandlesTests
{
    private static SceneDefinition LevelScene(string name) => SceneDefinition.Create(name, _ =>
    {
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        ui.allTutorials = new SceneObject("Tutorial hand", ui.Transform);
        new SceneObject("Game Data").AddComponent<GameData>();
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShowHideHandImage_SetsTheTutorial_AndEitherWayThePlayerHasBegun(bool status)
    {
        using var host = new HeadlessHost([LevelScene("Level 1")]);
        host.LoadScene("Level 1");
        var ui = UIManager.instance!;
        Assert.True(ui.isActive);

        ui.ShowHideHandImage(status);

        Assert.Equal(status, ui.allTutorials!.ActiveSelf);
        // The flag drops for true as well as false: the call itself counts as the player's start,
        // whatever it does to the tutorial.
        Assert.False(ui.isActive);
    }

    [Fact]
    public void EachNewScene_TakesOverTheHandles_WithAFreshTutorialFlag()
    {
        using var host = new HeadlessHost([LevelScene("Level 1"), LevelScene("Level 2")]);
        host.LoadScene("Level 1");
        var firstUi = UIManager.instance!;
        var firstData = GameData.datas!;
        // Lowers the flag in the first scene, so finding it raised after the next load proves that
        // it was not carried over.
        firstUi.ShowHideHandImage(false);

        host.LoadScene("Level 2");

        Assert.NotSame(firstUi, UIManager.instance);
        Assert.NotSame(firstData, GameData.datas);
        Assert.True(UIManager.instance!.isActive);
        Assert.Empty(GameData.datas!.generalDatas.splashes);
    }
}
