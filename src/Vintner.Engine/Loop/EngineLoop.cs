using Vintner.Engine.Animation;
using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Coroutines;
using Vintner.Engine.Input;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.Tasks;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Engine.Loop;

/// <summary>
/// The frame loop. One <see cref="Tick"/> runs one frame, in this order: clocks; fixed steps (FixedUpdate, physics,
/// contacts, fixed-step waits) while the accumulator allows; input (with pointer routing); Start; Update, then due
/// waits and posted work, then routines; animation; tweens; effects; UI layout; LateUpdate; audio; rendering; end of
/// frame (destroys, then scene requests).
/// Call it from the main thread only.
/// </summary>
public static class EngineLoop
{
    private static double _fixedAccumulator;

    /// <summary>The renderer used by <see cref="Tick"/>; the null renderer unless a host sets one.</summary>
    public static IRenderBackend RenderBackend { get; set; } = new NullRenderBackend();

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    internal static bool IsInFrame { get; private set; }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds of real time.</summary>
    public static void Tick(float realDelta)
    {
        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(FrameSynchronizationContext.Instance);
        MainThreadQueue.MainThreadId = Environment.CurrentManagedThreadId;
        IsInFrame = true;
        try
        {
            Time.Advance(realDelta);
            RunFixedSteps();
            InputSystem.Sample();
            UiSystem.RoutePointer(Time.UnscaledDeltaTime);
            InputSystem.ResolvePlayPointer(UiSystem.PressWentToControl);
            Lifecycle.RunStarts();
            Lifecycle.Updates.ForEach(new UpdateCall());
            WaitScheduler.RunFrameWaits();
            MainThreadQueue.Drain();
            CoroutineScheduler.RunAll();
            AnimationSystem.Update();
            TweenSystem.Update();
            RenderingSystem.SimulateEffects();
            UiSystem.Layout();
            Lifecycle.LateUpdates.ForEach(new LateUpdateCall());
            AudioSystem.Update();
            RenderBackend.Render();
            DestroyQueue.Flush();
            SceneManager.ProcessRequests();
        }
        finally
        {
            IsInFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Puts the whole engine back to its start state: no scenes, no assets, clocks at zero. Every process-wide
    /// registry that has been used (the engine's, the library's, the game's) is reset through <see cref="ResetList"/>,
    /// in the order of <see cref="ResetStage"/>.
    /// </summary>
    public static void Reset()
    {
        ResetList.ResetAll();
        RenderBackend = new NullRenderBackend();
        _fixedAccumulator = 0;
    }

    private static void RunFixedSteps()
    {
        _fixedAccumulator += Time.FrameDeltaTime;
        float step = Time.FixedDeltaTime;
        // A small tolerance so that e.g. 0.1 s of frames at 0.02 s steps gives exactly five steps.
        while (_fixedAccumulator + 1e-7 >= step)
        {
            _fixedAccumulator -= step;
            Time.FixedTimeExact += step;
            Time.InFixedStep = true;
            try
            {
                Lifecycle.FixedUpdates.ForEach(new FixedUpdateCall());
                PhysicsSystem.FixedStep(step);
            }
            finally
            {
                Time.InFixedStep = false;
            }
            WaitScheduler.RunFixedWaits();
        }
    }
}
