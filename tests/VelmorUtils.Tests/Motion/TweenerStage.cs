using System.Numerics;
using Tweeners;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Motion;

/// <summary>A one-scene build with quarter-second frames, for watching tweeners pass by frame.</summary>
internal static class TweenerStage
{
    public const float Frame = 0.25f;

    /// <summary>A host whose scene "Stage" is built by <paramref name="build"/>; load it with <see cref="Open"/>.</summary>
    public static HeadlessHost Host(Action build) => new([SceneDefinition.Create("Stage", _ => build())], frameDelta: Frame);

    /// <summary>Loads the stage: its objects wake at the end of the first frame.</summary>
    public static void Open(HeadlessHost host) => host.LoadScene("Stage");

    /// <summary>A one-second linear pass from (0, 0, 0) to (10, 0, 0).</summary>
    public static T Mover<T>(string name = "Mover") where T : PositionTweener, new()
    {
        var tweener = new SceneObject(name).AddComponent<T>();
        tweener.duration = 1f;
        tweener.finalPosition = new Vector3(10f, 0f, 0f);
        return tweener;
    }

    /// <summary>Rises from 0 to a peak of 1.2 at half time and settles on 1.</summary>
    public static AnimationCurve Overshoot() => new(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f));
}
