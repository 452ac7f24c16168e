using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Tweening;

/// <summary>
/// Advances the running tweens once per frame, after animation and before LateUpdate, and runs their callbacks.
/// Callbacks may start and kill tweens: a tween started during the pass is picked up in the same pass (it only
/// starts, at progress 0), a killed one is skipped, and ended tweens return to the pool after the pass.
/// </summary>
internal static class TweenSystem
{
    private static readonly Stack<TweenCore> Pool = new();
    private static TweenCore[] _active = new TweenCore[64];
    private static int _count;
    private static bool _walking;

    /// <summary>Tweens that have neither completed nor been killed.</summary>
    public static int LiveCount { get; private set; }

    public static TweenCore Rent(TweenKind kind)
    {
        var core = Pool.Count > 0 ? Pool.Pop() : new TweenCore();
        core.Init(kind, Tween.DefaultEase);
        if (_count == _active.Length)
            Array.Resize(ref _active, _active.Length * 2);
        _active[_count++] = core;
        LiveCount++;
        return core;
    }

    public static void NotifyEnded() => LiveCount--;

    public static void Update()
    {
        float scaled = Time.DeltaTime;
        float unscaled = Time.UnscaledDeltaTime;
        _walking = true;
        try
        {
            // The count is read on every turn so that tweens started by callbacks in this pass are started too.
            for (int i = 0; i < _count; i++)
            {
                var core = _active[i];
                if (!core.Alive)
                    continue;
                try
                {
                    core.Step(core.Unscaled ? unscaled : scaled);
                }
                catch (Exception e)
                {
                    Log.Exception(e, "A tween threw; it was stopped");
                    core.End(runCompletion: false);
                }
            }
        }
        finally
        {
            _walking = false;
        }
        Compact();
    }

    /// <summary>Kills the tweens whose target is <paramref name="target"/> (for a scene object, also those on its components).</summary>
    public static int Kill(object target, bool complete) => KillMatching(target, complete);

    /// <summary>Kills every live tween; tweens started by completion callbacks while this runs keep running.</summary>
    public static int KillAll(bool complete) => KillMatching(null, complete);

    /// <summary>Kills the live tweens of <paramref name="target"/>, or all of them for none; only those alive when it starts.</summary>
    private static int KillMatching(object? target, bool complete)
    {
        int killed = 0;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            var core = _active[i];
            if (!core.Alive || (target is not null && !Matches(core, target)))
                continue;
            killed++;
            core.Kill(complete);
        }
        if (!_walking)
            Compact();
        return killed;
    }

    public static int CountFor(object target)
    {
        int found = 0;
        for (int i = 0; i < _count; i++)
            if (_active[i].Alive && Matches(_active[i], target))
                found++;
        return found;
    }

    static TweenSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        for (int i = 0; i < _count; i++)
            _active[i].End(runCompletion: false);
        _walking = false;
        Compact();
        LiveCount = 0;
        Tween.DefaultEase = Tween.StandardEase;
    }

    private static bool Matches(TweenCore core, object target) =>
        ReferenceEquals(core.Target, target) ||
        (target is SceneObject owner && core.Target is Component component && ReferenceEquals(component.SceneObject, owner));

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var core = _active[read];
            if (core.Alive)
                _active[write++] = core;
            else
                Pool.Push(core);
        }
        Array.Clear(_active, write, _count - write);
        _count = write;
    }
}
