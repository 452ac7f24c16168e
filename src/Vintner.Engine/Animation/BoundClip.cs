/*
 * Binds an animation clip to one scene object so that playing it needs no path or method lookup.
 * Bind resolves each curve's path to a transform, gathers the curves of one transform in a
 * BoundTarget, and has EventReceiver look up the methods for each event. ApplyPose then samples
 * those targets at a given time; it does not raise events, which callers read from Events and
 * Receivers.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Animation;

/// <summary>A clip resolved against one controller's object: its curve targets and, per event, the methods it calls.</summary>
internal sealed class BoundClip
{
    private BoundClip(AnimationClip clip, BoundTarget[] targets, AnimationEvent[] events, EventReceiver[][] receivers)
    {
        Clip = clip;
        Revision = clip.Revision;
        Targets = targets;
        Events = events;
        Receivers = receivers;
    }

    public AnimationClip Clip { get; }

    /// <summary>
    /// Copied from the clip at bind time; it does not follow later changes of the clip's own
    /// revision.
    /// </summary>
    public int Revision { get; }

    public BoundTarget[] Targets { get; }

    public AnimationEvent[] Events { get; }

    /// <summary>
    /// Parallel to Events: entry i holds the receivers of event i, and is empty when nothing can
    /// take that event.
    /// </summary>
    public EventReceiver[][] Receivers { get; }

    /// <summary>Resolves paths and event methods once; what does not resolve is logged here, at bind time.</summary>
    public static BoundClip Bind(AnimationClip clip, SceneObject owner)
    {
        var targets = new List<BoundTarget>();
        var curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            var transform = curve.Path.Length == 0 ? owner.Transform : owner.Transform.Find(curve.Path);
            if (transform is null)
            {
                Log.Warning($"Animation clip \"{clip.Name}\" animates \"{curve.Path}\", which \"{owner.Name}\" does not have.");
                continue;
            }
            // Matches by transform and not by path, so position and scale curves on "Arm" end up
            // in one target.
            var target = targets.Find(t => ReferenceEquals(t.Transform, transform));
            if (target is null)
            {
                target = new BoundTarget(transform);
                targets.Add(target);
            }
            target.Add(curve.Property, curve.Curve);
        }

        var events = new AnimationEvent[clip.Events.Count];
        var receivers = new EventReceiver[events.Length][];
        for (int i = 0; i < events.Length; i++)
        {
            events[i] = clip.Events[i];
            receivers[i] = EventReceiver.Resolve(owner, events[i]);
            if (receivers[i].Length == 0)
                Log.Error($"Animation event {events[i]} of clip \"{clip.Name}\" finds no public method on the components of \"{owner.Name}\".");
        }
        return new BoundClip(clip, [.. targets], events, receivers);
    }

    public void ApplyPose(float time)
    {
        var targets = Targets;
        for (int i = 0; i < targets.Length; i++)
            targets[i].Apply(time);
    }
}
