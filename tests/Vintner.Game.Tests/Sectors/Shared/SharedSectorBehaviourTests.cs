/*
 * Checks small shared scene behaviours: animation callbacks, particle copies, the grape bar's fill
 * and the steering wheel tutorial. Each test creates a headless host and an empty scene, adds the
 * component under test to a new object, and fills its public fields in place of authored scene
 * data. It then calls the component directly or steps frames, and reads the result back from the
 * component, the scene or the host's log. No state passes between tests, because each one disposes
 * its host on leaving.
 */
using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.UI;
using static AnimationListener;

namespace Vintner.Game.Tests.Sectors.Shared;

public sealed class SharedSectorBehaviourTests
{
    [Fact]
    public void ApplyAnim_RunsOnlyTheFirstEntryOfTheType_AndAnAuthoredEntryHidesRegistrations()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var listener = new SceneObject("Feet").AddComponent<AnimationListener>();
        var calls = new List<string>();
        // This entry has a null action and comes before the panel registration, so ApplyAnim stops
        // at it and "panel" is not recorded. The kusma call finds no entry at all and has to pass
        // quietly.
        listener.allanims.Add(new AnimProfil(AnimType.panel, null));
        listener.Register(AnimType.leftfoot, () => calls.Add("first"));
        listener.Register(AnimType.leftfoot, () => calls.Add("second"));
        listener.Register(AnimType.panel, () => calls.Add("panel"));

        listener.ApplyAnim(AnimType.leftfoot);
        listener.ApplyAnim(AnimType.leftfoot);
        listener.ApplyAnim(AnimType.panel);
        listener.ApplyAnim(AnimType.kusma);

        Assert.Equal(["first", "first"], calls);
    }

    [Fact]
    public void ShowParticle_MakesAnUnrotatedCopyAtThePoint_ThatLivesTwoSeconds()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        host.CreateScene();
        var worker = new SceneObject("Particles").AddComponent<ParticleWorker>();
        var parent = new SceneObject("Parent");
        parent.Transform.Rotate(new Vector3(0, 45, 0));
        worker.allParticles.Add(new ParticleWorker.ParticleProfil
        {
            ID = "splash",
            particleTemplates = [new Template("Splash A", () => new SceneObject()), new Template("Splash B", () => new SceneObject())],
        });

        var first = worker.ShowParticle("splash", new Vector3(1, 2, 3))!;
        // With frames of 0.1 s, five steps put the second copy 0.5 s after the first. Fifteen more
        // bring the first to 2 s and the second to 1.5 s, and the last five bring the second to 2
        // s.
        host.Step(5);
        var second = worker.ShowParticle("splash", Vector3.Zero)!;

        Assert.Equal(new Vector3(1, 2, 3), first.Transform.Position);
        Assert.Equal(Quaternion.Identity, first.Transform.Rotation);
        Assert.Null(first.Transform.Parent);
        host.Step(15);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
        host.Step(5);
        Assert.True(second.IsDestroyed);
    }

    /// <summary>
    /// "Splash" matches no profile, while "empty" matches one that was given no templates. Both
    /// return null, and asking twice must still leave a single warning with that name.
    /// </summary>
    [Theory]
    [InlineData("Splash")]
    [InlineData("empty")]
    public void ShowParticle_WithoutAnEffectOfThatName_ReturnsNullAndWarnsOncePerName(string id)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var worker = new SceneObject("Particles").AddComponent<ParticleWorker>();
        worker.allParticles.Add(new ParticleWorker.ParticleProfil { ID = "empty" });

        Assert.Null(worker.ShowParticle(id, Vector3.Zero));
        Assert.Null(worker.ShowParticle(id, Vector3.Zero));

        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{id}\""));
    }

    /// <summary>
    /// The weight acts as a switch, not a factor: 1 and 12 both give exactly 0.4, while 0 and -3
    /// leave the fill at 0.25.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(12, 0.4f)]
    [InlineData(1, 0.4f)]
    [InlineData(-3, 0.25f)]
    public void UpdateGraphesBar_EitherKeepsTheFillOrSetsItExactly(int weight, float expected)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var hud = new SceneObject("HUD").AddComponent<UI_Manager>();
        hud.graphBar = new SceneObject("Bar").AddComponent<Image>();
        hud.graphBar.FillAmount = 0.25f;

        hud.UpdateGraphesBar(0.4f, weight);

        Assert.Equal(expected, hud.graphBar.FillAmount, 6);
    }

    [Fact]
    public void WheelSteer_FollowsTheWheelAlways_AndHidesTheTutorialOnceOnTheFirstSteerRight()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var ui = new SceneObject("UI").AddComponent<UIManager>();
        ui.allTutorials = new SceneObject("Hand");
        var onScreen = new SceneObject("Wheel image").Transform;
        var steer = new SceneObject("Press wheel").AddComponent<WheelSteer>();
        steer.uı_Wheel = onScreen;
        steer.Transform.LocalEulerAngles = new Vector3(10, 20, 0);

        onScreen.LocalEulerAngles = new Vector3(0, 0, 30);
        // The wheel must copy the image's Z angle even while steering left or not at all, and
        // neither input may dismiss the tutorial.
        host.SetAxis("Horizontal", -0.5f);
        host.Step();
        Assert.Equal(330f, steer.Transform.LocalEulerAngles.Z, 3); // -30 as Euler angles read back
        Assert.Equal(10f, steer.Transform.LocalEulerAngles.X, 3);
        host.SetAxis("Horizontal", 0f);
        host.Step();
        Assert.True(ui.isActive);
        Assert.True(ui.allTutorials.ActiveSelf);

        host.SetAxis("Horizontal", 0.3f);
        host.Step();
        Assert.False(ui.isActive);
        Assert.False(ui.allTutorials.ActiveSelf);

        // The hint is shown again by hand while the axis still reads 0.3. If hiding ran on every
        // frame of right steering, these three steps would switch it off.
        ui.allTutorials.SetActive(true);
        host.Step(3);
        Assert.True(ui.allTutorials.ActiveSelf);
    }
}
