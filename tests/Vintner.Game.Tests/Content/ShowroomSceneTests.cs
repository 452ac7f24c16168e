/*
 * Runs the showroom scene headless and checks it from outside, through scene queries, material
 * values and simulated input. Each test opens its own host, advances it by whole frames and reads
 * the state left behind, so nothing is visible until a step has run. The frame counts and expected
 * numbers belong together: a change to the frame length or the wave settings moves them.
 */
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
    public void TheVatsJuice_GetsAWaveInTheNextSlotEveryInterval_EachSpreadingAndFading()
    {
        using var host = ContentHost.Open(ShowroomScene.SceneName);
        var juice = SceneQuery.Find("Juice Surface")!.GetComponent<MeshRenderer>()!.Material!;
        float Amplitude(int slot) => juice.GetFloat(WaveSlots.AmplitudeId(slot));
        float Spread(int slot) => juice.GetFloat(WaveSlots.DistanceId(slot));

        Assert.True(host.StepUntil(() => Amplitude(1) > 0f, maxFrames: 10));
        // One frame after launch, 0.5 has decayed once by 0.97 to 0.485, and the spread is one
        // sixtieth of 0.9, or 0.015.
        Assert.Equal(0.5f * 0.97f, Amplitude(1), 5);
        Assert.Equal(0.9f / 60f, Spread(1), 5);
        Assert.Equal(0f, Amplitude(2));

        host.Step(60);

        Assert.True(Amplitude(2) > Amplitude(1));
        // Sixty more decays leave about 0.485 × 0.97^60 ≈ 0.078, inside this range.
        Assert.True(Amplitude(1) is > 0.01f and < 0.1f);
        Assert.True(Spread(1) > Spread(2));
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

        // Steering left is enough; the hint must be gone two frames later.
        host.SetAxis(InputAxes.Horizontal, -1f);
        host.Step(2);

        Assert.Null(SceneQuery.Find("Tutorial Hand"));
        Assert.Null(SceneQuery.Find("Steering Caption"));
    }
}
