/*
 * Checks the serving that follows the treading: the glass slides in, the juice pours, the taker is
 * sent, and the customer drinks and brings up the won panel. Most tests open a ServingRig, call
 * one method or animation event on it, and step the host while game time passes. Where timing
 * matters, conditions are registered on a Timeline before the action, Run notes when each first
 * holds, and AssertAt accepts it up to about one frame late. The throw-up and camera tests build
 * their own small scenes on a bare host.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using static AnimationListener;

namespace Vintner.Game.Tests.Sectors.Stomping;

public sealed class ServingTests
{
    [Fact]
    public void FromTheEndOfTheTreading_TheGlassSlidesThePouringRunsAndTheTakerIsSentAtTwelveSeconds()
    {
        var (host, rig) = ServingRig.Open();
        // A using declaration cannot take a deconstructed tuple, so the host gets its own variable
        // to be disposed at the end.
        using var _ = host;
        var feet = rig.Feet;
        var datas = feet._gameDatas;
        var taker = rig.Taker.anim!;
        var start = datas.planeObject!.Position;
        // Raises the juice surface above its start before the timeline runs; otherwise "surface
        // back" would hold on the first frame.
        feet._planeoffset = 0.02f;
        host.Step();
        var timeline = new Timeline(host)
            .Watch("glass in place", () => rig.Glass.Transform.Position == ServingRig.GlassEnd)
            .Watch("pulp in place", () => datas.fruitWaste!.LocalPosition.Z == 2f)
            .Watch("floaters stop", () => !rig.Floater.Enabled)
            .Watch("tap open", () => Vector3.Distance(datas.Tap!.Transform.EulerAngles, new Vector3(17f, 180f, 98f)) < 0.01f)
            .Watch("surface back", () => datas.planeObject!.Position == start)
            .Watch("bucket on", () => datas.bucketInWater!.SceneObject.ActiveSelf)
            .Watch("stream gone", () => datas.JuiceFluid!.IsDestroyed)
            .Watch("bucket up", () => datas.bucketInWater!.LocalPosition.Y == ServingRig.WaterEnd.Y)
            .Watch("smoke on", () => datas.smokeEffect!.ActiveSelf)
            .Watch("take", () => taker.IsTriggerSet(WaterTaker.Take));

        // No frame runs between these calls and Run, so the moments below count from the end of
        // the treading.
        feet.SmashControl();
        feet.SmashControl();
        Assert.True(feet.isFinished);
        // One second longer than the last expected moment, the take at 12 s.
        timeline.Run(13f);

        timeline.AssertAt("glass in place", 2f);
        timeline.AssertAt("pulp in place", 3f);
        timeline.AssertAt("floaters stop", 3f);
        timeline.AssertAt("tap open", 3f);
        timeline.AssertAt("surface back", 5f);
        timeline.AssertAt("bucket on", 6f);
        timeline.AssertAt("stream gone", 8f);
        timeline.AssertAt("bucket up", 10f);
        timeline.AssertAt("smoke on", 10f);
        timeline.AssertAt("take", 12f);
        Assert.Equal(0f, feet._planeoffset);
    }

    [Fact]
    public void WhenThePouringStarts_TheSurfaceDropsToATwelfthOfItsHeight_AndTheStreamRestarts()
    {
        var (host, rig) = ServingRig.Open();
        using var _ = host;
        var feet = rig.Feet;
        var start = feet._gameDatas.planeObject!.Position;
        feet._planeoffset = 0.02f;
        host.Step();
        // The surface stands twelve times the offset above its start: 0.02 * 12 = 0.24.
        Assert.Equal(start.Y + 0.24f, feet._gameDatas.planeObject.Position.Y, 4);
        var emitter = feet._gameDatas.JuiceFluid!.GetComponent<FluidEmitter>()!;
        // Stopped by hand, so that IsPouring at the end can only come from WaterFilling restarting
        // the stream.
        emitter.StopPouring();

        // Sets up the finished state directly, without treading the grapes first.
        feet.isFinished = true;
        feet.graphes.Clear();
        feet.WaterFilling(ServingRig.WaterEnd);
        host.Step();

        // A twelfth of 0.24 is 0.02; the lower bound leaves room for the first frame of the
        // surface's way back to its start.
        Assert.InRange(feet._gameDatas.planeObject.Position.Y - start.Y, 0.015f, 0.02f);
        Assert.True(emitter.IsPouring);
    }

    /// <summary>
    /// The pulp's target is the absolute value of its local Z: -2 becomes 2, while 3 and 0 stay as
    /// they are.
    /// </summary>
    [Theory]
    [InlineData(-2f, 2f)]
    [InlineData(3f, 3f)]
    [InlineData(0f, 0f)]
    public void ThePulpMovesToThePositiveSideOfItsParent(float z, float expected)
    {
        var (host, rig) = ServingRig.Open(pulpZ: z);
        using var _ = host;

        rig.Feet.WaterFilling(ServingRig.WaterEnd);
        // The move takes one second, so 1.1 s lets it finish and the exact comparison below can
        // hold.
        host.StepSeconds(1.1f);

        var local = rig.Feet._gameDatas.fruitWaste!.LocalPosition;
        Assert.Equal(new Vector3(0.2f, 0.9f, expected), local);
    }

    [Fact]
    public void TheTakersEvent_CutsToTheDrinkingCamera_AndHalfASecondLaterTheCustomerDrinks()
    {
        var (host, rig) = ServingRig.Open();
        using var _ = host;
        var customer = rig.Customer.anim!;
        var timeline = new Timeline(host).Watch("drink", () => customer.GetBool(Customer.Drink));

        rig.TakerListener.ApplyAnim(AnimType.watertaker);
        // The cameras switch within the event call itself, before any frame runs; only the
        // drinking waits.
        Assert.True(rig.DrinkCamera.ActiveSelf);
        Assert.False(rig.StartCamera.ActiveSelf);
        timeline.Run(1f);

        timeline.AssertAt("drink", 0.5f);
    }

    [Fact]
    public void TheCustomersEvents_SlideThePanel_CloseItOnDrinking_AndShowTheLevelWonPanel()
    {
        // The panel is created in the callback that builds the scene, so the array carries it out
        // to the test.
        var panel = new SceneObject[1];
        var game = SceneDefinition.Create("GameScene", _ =>
        {
            var controller = new SceneObject("Level Controller").AddComponent<LevelController>();
            controller.playPanel = panel[0] = new SceneObject("Play Panel", controller.Transform);
            panel[0].SetActive(false);
        });
        var (host, rig) = ServingRig.Open();
        using var _ = host;
        var customer = rig.Customer.anim!;
        var customerPanel = rig.Hud.customerPanel!;

        rig.CustomerListener.ApplyAnim(AnimType.drinkwine);
        Assert.True(customer.IsTriggerSet(Customer.Dead));
        Assert.False(customerPanel.ActiveSelf);
        // The slide runs on a panel that the drinking event has already closed: it reaches 600 but
        // must not open again.
        rig.CustomerListener.ApplyAnim(AnimType.panel);
        host.StepSeconds(1.1f);
        Assert.Equal(600f, customerPanel.Transform.Position.Y, 3);
        Assert.False(customerPanel.ActiveSelf);

        // With no level controller loaded yet, the call only logs a warning.
        rig.Customer.ShowNextLevel();
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no level controller"));
        SceneManager.SetBuildList([SceneDefinition.Create(ServingRig.SceneName), game]);
        // Loaded additively, so the rig and its customer survive for the second call; the two
        // steps let the load take effect.
        SceneManager.LoadScene("GameScene", LoadSceneMode.Additive);
        host.Step(2);
        rig.Customer.ShowNextLevel();
        Assert.True(panel[0].ActiveSelf);
    }

    [Fact]
    public void ThrowingUp_GrowsTheSplatFromOneSecond_ShowsThePiecesAtTwoThreeAndFour_AndEndsAtFiveAndAHalf()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var system = new SceneObject("Throw Up").AddComponent<ThrowUpSystem>();
        system.mainparticleSystem = new SceneObject("Stream", system.Transform).AddComponent<ParticleSystem>();
        // Otherwise the stream could already be playing before DoThrow, and the check after it
        // would prove nothing.
        system.mainparticleSystem.PlayOnAwake = false;
        system.greenSplat = new SceneObject("Splat", system.Transform);
        // An uneven scale, so the last check shows that the splat grows back to its own size and
        // not to one.
        system.greenSplat.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        system.greenSplat.SetActive(false);
        for (int i = 0; i < 3; i++)
        {
            var piece = new SceneObject($"Piece {i}", system.Transform);
            piece.SetActive(false);
            system.foodPieces.Add(piece);
        }
        host.Step();
        var timeline = new Timeline(host)
            .Watch("splat grows", () => system.greenSplat.Transform.LocalScale.X > 0f)
            .Watch("piece 0", () => system.foodPieces[0].ActiveSelf)
            .Watch("piece 1", () => system.foodPieces[1].ActiveSelf)
            .Watch("piece 2", () => system.foodPieces[2].ActiveSelf)
            .Watch("off", () => !system.SceneObject.ActiveSelf);

        system.DoThrow();
        Assert.True(system.mainparticleSystem.IsPlaying);
        Assert.True(system.greenSplat.ActiveSelf);
        // Detached from the system, the splat is not hidden when the system switches itself off at
        // 5.5 s.
        Assert.Null(system.greenSplat.Transform.Parent);
        Assert.Equal(Vector3.Zero, system.greenSplat.Transform.LocalScale);
        timeline.Run(8f);

        timeline.AssertAt("splat grows", 1f);
        timeline.AssertAt("piece 0", 2f);
        timeline.AssertAt("piece 1", 3f);
        timeline.AssertAt("piece 2", 4f);
        timeline.AssertAt("off", 5.5f);
        Assert.Equal(new Vector3(2f, 1f, 2f), system.greenSplat.Transform.LocalScale);
        // The pieces began as children of the system, which is now inactive. Being active in the
        // hierarchy therefore means they were detached too.
        Assert.All(system.foodPieces, p => Assert.True(p.ActiveInHierarchy));
    }

    /// <summary>
    /// Each row gives the rig types, the selected type and the expected states, starting from only
    /// rig 0 on. In the second row the other drinkwine rig stays off because only the first match
    /// is switched on. In the last row no rig matches, so nothing changes and rig 0 stays on.
    /// </summary>
    public static TheoryData<CameraChange.CameraType[], CameraChange.CameraType, bool[]> CameraCases => new()
    {
        { [CameraChange.CameraType.start, CameraChange.CameraType.drinkwine, CameraChange.CameraType.start],
            CameraChange.CameraType.drinkwine, [false, true, false] },
        { [CameraChange.CameraType.drinkwine, CameraChange.CameraType.drinkwine, CameraChange.CameraType.start],
            CameraChange.CameraType.drinkwine, [true, false, false] },
        { [CameraChange.CameraType.drinkwine, CameraChange.CameraType.start], CameraChange.CameraType.start, [false, true] },
        { [CameraChange.CameraType.start, CameraChange.CameraType.start], CameraChange.CameraType.drinkwine, [true, false] },
    };

    [Theory]
    [MemberData(nameof(CameraCases))]
    public void SelectedCamera_SwitchesOnTheFirstRigOfTheType_AndOffEveryRigOfAnother(
        CameraChange.CameraType[] profiles, CameraChange.CameraType selected, bool[] expectedOn)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var change = new SceneObject("Cameras").AddComponent<CameraChange>();
        var rigs = new SceneObject[profiles.Length];
        for (int i = 0; i < profiles.Length; i++)
        {
            rigs[i] = new SceneObject($"Rig {i}");
            // Every rig starts as "on, off, off, …" so untouched ones are visible.
            rigs[i].SetActive(i == 0);
            change.camerProfils.Add(new CameraChange.CamerProfil { cameraType = profiles[i], camera = rigs[i] });
        }

        change.SelectedCamera(selected);

        Assert.Equal(expectedOn, rigs.Select(r => r.ActiveSelf).ToArray());
        // Checked in both directions: a warning when no rig has the type, and none when one does.
        bool missing = !profiles.Contains(selected);
        Assert.Equal(missing, host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("no camera")));
    }
}
