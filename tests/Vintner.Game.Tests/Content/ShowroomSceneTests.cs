using Vintner.Content.Shop;
using Vintner.Content.Showroom;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Input;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Content;

public sealed class ShowroomSceneTests
{
    [Fact]
    public void TheShowroom_RunsWithoutWarnings_UnderItsOwnLighting()
    {
        using var host = ContentHost.Open(ShowroomScene.SceneName);

        host.Step(120);

        Assert.Equal(new ShowroomScene().RenderSettings.AmbientColor, RenderSettings.AmbientColor);
        Assert.DoesNotContain(host.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    [Fact]
    public void TheRoundButtonInTheHeader_OpensTheShop()
    {
        using var host = ContentHost.Open(ShowroomScene.SceneName);

        host.Tap("Shop Button");
        host.Step();

        Assert.Equal(ShopScene.SceneName, SceneManager.GetActiveScene()!.Name);
    }

    [Fact]
    public void TheSteeringHint_StaysUntilThePlayerSteers_ThenGoes()
    {
        using var host = ContentHost.Open(ShowroomScene.SceneName);
        host.Step(30);
        Assert.NotNull(SceneQuery.Find("Tutorial Hand"));
        Assert.NotNull(SceneQuery.Find("Steering Caption"));

        host.SetAxis(InputAxes.Horizontal, -1f);
        host.Step(2);

        Assert.Null(SceneQuery.Find("Tutorial Hand"));
        Assert.Null(SceneQuery.Find("Steering Caption"));
    }
}
