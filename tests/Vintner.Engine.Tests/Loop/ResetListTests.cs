/*
 * Small static registries join the engine's reset list from their static constructors, and the
 * tests check when and in what order their reset actions run. A static constructor runs once per
 * process, on first use, so a registry stays on the list for later resets too. That is why the
 * tests touch their registries first, then clear the shared list, and then reset. Disposing a
 * HeadlessHost also runs the reset, which two of the tests rely on.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tests.Loop;

/// <summary>Registries join the engine reset by themselves, and are reset stage by stage.</summary>
public sealed class ResetListTests
{
    // Each test's registries write to their own list: those of the other tests are reset by every walk too.
    private static readonly List<string> StageWalk = [];
    private static readonly List<string> JoinWalk = [];

    [Fact]
    public void ARegistryNoOneListed_IsResetByTheEngine_OnceItHasBeenUsed()
    {
        using (new HeadlessHost())
        {
            CueCounter.Count();
            CueCounter.Count();
            Assert.Equal(2, CueCounter.Counted);
        }

        Assert.Equal(0, CueCounter.Counted);
    }

    [Fact]
    public void Resets_RunStageByStage_WhateverOrderTheRegistriesJoinedIn()
    {
        // Joined in the reverse of the expected order, so that order of joining cannot produce the
        // right result by accident.
        LateClock.Touch();
        LateSystem.Touch();
        EarlyScenes.Touch();
        StageWalk.Clear();

        EngineLoop.Reset();

        Assert.Equal(["EarlyScenes", "LateSystem", "LateClock"], StageWalk);
    }

    [Fact]
    public void ARegistryFirstUsedByAnEarlierReset_IsResetInTheSameWalk()
    {
        // Touched is deliberately left alone here: its static constructor must first run inside
        // the walk, called from Toucher's reset. It then joins the Systems stage while the Assets
        // stage is being reset.
        Toucher.Touch();
        JoinWalk.Clear();

        EngineLoop.Reset();

        Assert.Equal(["Toucher", "Touched"], JoinWalk);
    }

    [Fact]
    public void ClosingScenes_StillSeeTheRunsClock()
    {
        // A frame count cannot be -1, so this value would show that OnDestroy did not run.
        int frameAtDestroy = -1;
        using (var host = new HeadlessHost())
        {
            host.CreateScene();
            new SceneObject("Watcher").AddComponent<DestroyWatcher>().Destroyed = frame => frameAtDestroy = frame;
            host.Step(5);
        }

        // Scenes are closed before the clock is reset, so OnDestroy still reads the 5 frames
        // stepped; after the host is disposed the count is back at 0.
        Assert.Equal(5, frameAtDestroy);
        Assert.Equal(0, Time.FrameCount);
    }

    private static class CueCounter
    {
        /// <summary>
        /// The explicit static constructor guarantees that joining happens before the first count,
        /// so no count can be made by an unlisted registry.
        /// </summary>
        static CueCounter() => ResetList.Join(ResetStage.Systems, static () => Counted = 0);

        public static int Counted { get; private set; }

        public static void Count() => Counted++;
    }

    private static class EarlyScenes
    {
        static EarlyScenes() => ResetList.Join(ResetStage.Scenes, static () => StageWalk.Add("EarlyScenes"));

        /// <summary>
        /// Empty on purpose: calling it is what makes the runtime run the static constructor.
        /// </summary>
        public static void Touch() { }
    }

    private static class LateSystem
    {
        static LateSystem() => ResetList.Join(ResetStage.Systems, static () => StageWalk.Add("LateSystem"));

        public static void Touch() { }
    }

    private static class LateClock
    {
        static LateClock() => ResetList.Join(ResetStage.Clocks, static () => StageWalk.Add("LateClock"));

        public static void Touch() { }
    }

    private static class Toucher
    {
        static Toucher() => ResetList.Join(ResetStage.Assets, static () =>
        {
            JoinWalk.Add("Toucher");
            Touched.Touch();
        });

        public static void Touch() { }
    }

    private static class Touched
    {
        static Touched() => ResetList.Join(ResetStage.Systems, static () => JoinWalk.Add("Touched"));

        public static void Touch() { }
    }

    private sealed class DestroyWatcher : Behaviour
    {
        public Action<int>? Destroyed { get; set; }

        protected override void OnDestroy() => Destroyed?.Invoke(Time.FrameCount);
    }
}
