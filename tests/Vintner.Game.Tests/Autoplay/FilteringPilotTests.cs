/*
 * Tests the filtering pilot in two ways: playing two levels in a row to their panels, and its
 * rhythm of holding and letting go in a single level. The first test loads levels through the game
 * scene's level controller, using the records from RegisterLevels and the scenes from BuildList.
 * It then falls through to a third level with a plain rigid body, to show that gravity is back to
 * its default once filtering is over. Gravity is shared by the scenes, so a change left behind
 * would show there.
 */
using System.Numerics;
using VelmorUtils.LevelManagement;
using VelmorUtils.LevelManagement.Helper;
using VelmorUtils.SaveUtils;
using Vintner.Content.Levels.Filtering;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;

namespace Vintner.Game.Tests.Autoplay;

public sealed class FilteringPilotTests
{
    private const string BottleName = "Bottle";

    /// <summary>Counts the physics steps its object has seen.</summary>
    private sealed class StepCounter : Behaviour
    {
        /// <summary>
        /// Lets the test work out the fall from the physics steps that really ran, since a frame
        /// need not contain exactly one.
        /// </summary>
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void ThePilot_PlaysTwoFilteringLevelsToTheirPanels_AndABodyOfTheNextSectorFallsAtTheNormalRate()
    {
        using var host = new HeadlessHost(BuildList());
        RegisterLevels();
        var pilot = new FilteringPilot();
        var controls = new InjectedPilotControls(host.Input);
        host.LoadScene("GameScene");
        Assert.True(host.StepUntil(pilot.Recognises, maxFrames: 60));

        for (int level = 1; level <= 2; level++)
        {
            // Checked at the start of both levels, so the second one also proves that the first
            // left gravity as it found it.
            Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
            var controller = FilterController.instance!;
            // Level 1 asks for 3 strained and Level 2 for 4.
            Assert.Equal(level + 2, controller.strainCountinput);
            pilot.Reset();
            bool lifted = false;
            Assert.True(host.StepUntil(() =>
            {
                pilot.Fly(controls);
                // Remembers whether the pilot let go at least once in mid-game, after something
                // had been strained. The release at the end of the game doesn't count, as
                // isGameFinished is set by then.
                lifted |= !controls.PointerHeld && !controller.isGameFinished && controller.strainCount > 0;
                return LevelController.instance!.playPanel!.ActiveSelf;
            }, maxFrames: 60 * 60));

            Assert.True(lifted);
            Assert.Equal(controller.strainCountinput, controller.strainCount);
            // The log is not cleared between levels, so the total equals the level number only if
            // the message is written once per level.
            Assert.Equal(level, host.Log.Entries.Count(e => e.Message == "oyun bitti"));
            pilot.Fly(controls);
            Assert.False(controls.PointerHeld);

            LevelController.instance!.NextLevel();
            // Both conditions matter: the next scene must exist, and the level manager must have
            // finished loading, before the loop goes on or the last checks begin.
            Assert.True(host.StepUntil(() => SceneManager.GetSceneByName($"Level {level + 1}") is not null
                && !((ILevelExecuter)LevelManagementHelper.GetLevelManagerSo()!).IsAnyLevelLoading, maxFrames: 120));
        }

        Assert.False(pilot.Recognises());
        Assert.Equal(Physics.DefaultGravity, Physics.Gravity);
        var bottle = SceneQuery.Find(BottleName)!;
        var counter = bottle.GetComponent<StepCounter>()!;
        var body = bottle.GetComponent<Rigidbody>()!;
        float before = body.Velocity.Y;
        int stepsBefore = counter.Steps;
        host.Step(30);
        // Speed gained in free fall is gravity times steps times step length. With a gravity of
        // -10 and 25 steps of 0.02 s that would be -5. Only the change is compared, since the
        // bottle may already be falling.
        float expected = Physics.DefaultGravity.Y * (counter.Steps - stepsBefore) * Vintner.Engine.Loop.Time.FixedDeltaTime;
        Assert.Equal(expected, body.Velocity.Y - before, 3);
    }

    [Fact]
    public void ThePilot_HoldsBelowTheMiddle_RestsNowAndThen_AndLetsGoForGoodAtTheEnd()
    {
        using var host = new HeadlessHost([FilteringLevelScene.Create("Level 2", FilteringLevelData.Round1)]);
        host.LoadScene("Level 2");
        var pilot = new FilteringPilot();
        var controls = new InjectedPilotControls(host.Input);
        Assert.True(pilot.Recognises());
        var held = new List<bool>();
        // Two full rounds of holding and resting. With a hold of 3 frames and a rest of 1, the
        // list would read true, true, true, false, twice over.
        for (int frame = 0; frame < 2 * (FilteringPilot.HoldFrames + FilteringPilot.RestFrames); frame++)
        {
            pilot.Fly(controls);
            held.Add(controls.PointerHeld);
            host.Step();
        }

        // The first release sits at index HoldFrames because the frames before it, from index 0,
        // were all held.
        Assert.Equal(FilteringPilot.HoldFrames, held.IndexOf(false));
        Assert.Equal(2 * FilteringPilot.RestFrames, held.Count(h => !h));
        // Screen heights count from the top, so 0.62 lies below the middle.
        Assert.Equal(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.62f), host.Input.PointerPosition);
        FilterController.instance!.isGameFinished = true;
        pilot.Fly(controls);
        Assert.False(controls.PointerHeld);
        // Stepping on and flying again shows that a finished game keeps the pointer up, and that
        // it was not just a rest.
        host.Step(30);
        pilot.Fly(controls);
        Assert.False(controls.PointerHeld);
    }

    /// <summary>
    /// "GameScene" with the level controller and its panels, the loading screen, two filtering levels, and a bottling
    /// stand-in with a plain rigid body.
    /// </summary>
    private static SceneDefinition[] BuildList() =>
    [
        ShellFixtures.PanelledGameScene(),
        ShellFixtures.LoadingOverlay(),
        FilteringLevelScene.Create("Level 1", FilteringLevelData.Round1),
        FilteringLevelScene.Create("Level 2", FilteringLevelData.Round2),
        SceneDefinition.Create("Level 3", _ =>
        {
            var bottle = new SceneObject(BottleName);
            // High up and alone in its scene, the bottle has nothing to land on while its fall is
            // measured.
            bottle.Transform.Position = new Vector3(0f, 100f, 0f);
            bottle.AddComponent<CapsuleCollider>();
            bottle.AddComponent<Rigidbody>();
            bottle.AddComponent<StepCounter>();
        }),
    ];

    private static void RegisterLevels()
    {
        SaveSystem.Save("Level", 0, SaveType.Preferences);
        string[] sectors = ["filtering", "filtering", "bottling"];
        for (int i = 0; i < sectors.Length; i++)
        {
            // The factory needs its own copy. The loop variable is shared by the lambdas and ends
            // at 3, so a factory run after the loop would read past the end of sectors.
            int index = i;
            Resources.Register($"LevelSO/Level {index + 1}", () =>
            {
                var record = LevelManagementHelper.CreateLevelInstance<SceneLevel>(index);
                record.sectionDescription = sectors[index];
                return record;
            });
        }
        Resources.Register(LevelManagementHelper.LevelManagerResource, () => new LevelManagerSoScene { showLoadingScreen = true });
    }
}
