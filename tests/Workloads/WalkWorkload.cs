using Vintner.Engine.Animation;
using Vintner.Engine.Core;

namespace Vintner.Workloads;

/// <summary>
/// Animation controllers looping a walk clip that poses a child on three curves and raises an event with an
/// enumeration argument every 0.25 s; shared by the animation benchmark and the steady-frame allocation test.
/// </summary>
internal static class WalkWorkload
{
    public enum Foot
    {
        Right,
        Left,
    }

    /// <summary>Builds <paramref name="count"/> walkers in the active scene; they walk from the next frame on.</summary>
    public static Walker[] Start(int count)
    {
        var clip = new AnimationClip("Walk", 1f, loop: true)
            .SetCurve("Leg", ClipProperty.LocalPositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 0.5f))
            .SetCurve("Leg", ClipProperty.LocalEulerX, AnimationCurve.Linear(0f, -20f, 1f, 20f))
            .SetCurve("Leg", ClipProperty.LocalScaleZ, AnimationCurve.Linear(0f, 1f, 1f, 1.2f));
        for (int i = 0; i < 4; i++)
            clip.AddEvent(i * 0.25f, nameof(Walker.Tread), i % 2);
        var graph = new AnimatorGraph("Walker").AddBool("walking", true);
        graph.AddState("Idle", null);
        graph.AddState("Walk", clip);
        graph.AddTransition("Idle", "Walk").WhenBool("walking");
        var walkers = new Walker[count];
        for (int i = 0; i < count; i++)
        {
            var body = new SceneObject("Body");
            _ = new SceneObject("Leg", body.Transform);
            walkers[i] = body.AddComponent<Walker>();
            body.AddComponent<AnimationController>().Graph = graph;
        }
        return walkers;
    }

    /// <summary>Counts the clip's events: 1 for a right foot, 2 for a left.</summary>
    public sealed class Walker : Behaviour
    {
        public int Treads;

        public void Tread(Foot foot) => Treads += foot == Foot.Left ? 2 : 1;
    }
}
