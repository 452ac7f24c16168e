/*
 * Builds one clip, one graph and 200 animated bodies in a headless scene, then times the animation
 * update alone. SetUp runs Frame 120 times, giving the controllers two simulated seconds to leave
 * Idle and loop the one-second clip before measuring. Frame advances the shared clock by 1/60 s
 * before updating the animation system, and runs no full host step.
 */
using BenchmarkDotNet.Attributes;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Loop;

namespace Vintner.Benchmarks;

/// <summary>
/// One frame's animation phase with 200 controllers looping a clip that poses a child on three curves and raises
/// an event with an enumeration argument every 0.25 s. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AnimationBenchmarks
{
    private const int ControllerCount = 200;

    private HeadlessHost _host = null!;

    public enum Foot
    {
        Right,
        Left,
    }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost();
        _host.CreateScene("Bench");
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .SetCurve("Leg", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 0.5f))
            .SetCurve("Leg", ClipProperty.LocalEulerX, AnimationCurve.Linear(0f, -20f, 1f, 20f))
            .SetCurve("Leg", ClipProperty.LocalScaleZ, AnimationCurve.Linear(0f, 1f, 1f, 1.2f));
        // Events fall at 0, 0.25, 0.5 and 0.75 s with arguments 0, 1, 0, 1, meaning Right, Left,
        // Right, Left, so reordering Foot changes what Tread receives.
        for (int i = 0; i < 4; i++)
            clip.AddEvent(i * 0.25f, nameof(Walker.Tread), i % 2);
        var graph = new AnimatorGraph("Walker").AddBool("walking", true);
        graph.AddState("Idle", null);
        graph.AddState("Walk", clip);
        graph.AddTransition("Idle", "Walk").WhenBool("walking");
        for (int i = 0; i < ControllerCount; i++)
        {
            var body = new SceneObject("Body");
            // The child's name has to match the "Leg" that the clip's curves address.
            _ = new SceneObject("Leg", body.Transform);
            body.AddComponent<Walker>();
            body.AddComponent<AnimationController>().Graph = graph;
        }
        for (int i = 0; i < 120; i++)
            Frame();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark]
    public void Controllers() => Frame();

    private static void Frame()
    {
        Time.Advance(1f / 60f);
        AnimationSystem.Update();
    }

    public sealed class Walker : Behaviour
    {
        public int Treads;

        public void Tread(Foot foot) => Treads += foot == Foot.Left ? 2 : 1;
    }
}
