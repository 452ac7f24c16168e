using System.Numerics;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Tweening;

/// <summary>
/// One tween's settings and progress. Cores are pooled by <see cref="TweenSystem"/>: when a tween ends its
/// <see cref="Version"/> moves on, which invalidates every <see cref="TweenHandle"/> to it, and the core is reused
/// after the frame's tween pass.
/// </summary>
internal sealed partial class TweenCore
{
    // Frames whose lengths add up to the duration reach the end despite float rounding.
    private const double Epsilon = 1e-6;

    public int Version;
    public bool Alive;

    public TweenKind Kind;
    public Transform? Transform;
    public IFadeable? Fadeable;
    public ValueBinding? Binding;
    public object? Target;
    public Axis Axis;
    public RotateMode RotateMode;
    public Vector4 EndValue;

    public float Duration;
    public float Delay;
    public Ease Ease;
    public AnimationCurve? EaseCurve;
    public int Loops;
    public LoopType LoopType;
    public bool Unscaled;
    public TweenCallback Updated;
    public TweenCallback Completed;

    public bool Begun;
    public bool Started;
    public double Elapsed;
    public int CompletedLoops;
    private double _delayElapsed;

    // Set while the final value is being written, so a completing kill from the update callback does not recurse.
    private bool _finishing;

    public void Init(TweenKind kind, Ease ease)
    {
        Alive = true;
        Kind = kind;
        Transform = null;
        Fadeable = null;
        Binding = null;
        Target = null;
        Axis = Axis.X;
        RotateMode = RotateMode.Shortest;
        EndValue = default;
        Duration = 0f;
        Delay = 0f;
        Ease = ease;
        EaseCurve = null;
        Loops = 1;
        LoopType = LoopType.Restart;
        Unscaled = false;
        Updated.Clear();
        Completed.Clear();
        Begun = false;
        Started = false;
        Elapsed = 0;
        CompletedLoops = 0;
        _delayElapsed = 0;
        _finishing = false;
        _from = default;
        _to = default;
        _fromRotation = Quaternion.Identity;
        _toRotation = Quaternion.Identity;
        ShakeStrength = default;
        ShakeVibrato = 10;
        ShakeRandomness = 90f;
        ShakeFadeOut = true;
    }

    /// <summary>
    /// One frame of the tween phase. The first call only starts the tween (value at progress 0, or the delay begins),
    /// so a tween created during a frame shows its first progress in the next one.
    /// </summary>
    public void Step(float delta)
    {
        if (!SubjectAlive())
        {
            End(runCompletion: false);
            return;
        }
        if (!Begun)
        {
            Begun = true;
            if (Delay <= 0f)
                StartAtZero();
            return;
        }
        if (!Started)
        {
            _delayElapsed += delta;
            if (_delayElapsed + Epsilon < Delay)
                return;
            double carried = Math.Max(0, _delayElapsed - Delay);
            if (carried <= 0)
            {
                StartAtZero();
                return;
            }
            Capture();
            delta = (float)carried;
        }
        Elapsed += delta;
        while (Elapsed + Epsilon >= Duration)
        {
            if (Loops >= 0 && CompletedLoops + 1 >= Loops)
            {
                Finish();
                return;
            }
            Elapsed -= Duration;
            NextLoop();
            if (Duration <= Epsilon)
            {
                // A (near) zero-length pass that loops: one pass per frame.
                Elapsed = 0;
                ApplyPassEnd();
                Updated.Invoke();
                return;
            }
        }
        Apply((float)Math.Clamp(Elapsed / Duration, 0, 1));
        Updated.Invoke();
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first lands on its final value and then completes.</summary>
    public void Kill(bool complete)
    {
        if (!Alive || (complete && _finishing))
            return;
        if (!complete || !SubjectAlive())
        {
            End(runCompletion: false);
            return;
        }
        _finishing = true;
        try
        {
            if (!Started)
                Capture();
            if (Loops > 0)
                SkipLoops(Loops - 1 - CompletedLoops);
            ApplyPassEnd();
            Updated.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A tween threw while completing; it was stopped");
            End(runCompletion: false);
            return;
        }
        End(runCompletion: true);
    }

    /// <summary>Ends the tween: invalidates handles, drops references, then runs the completion callback if asked.</summary>
    public void End(bool runCompletion)
    {
        if (!Alive)
            return;
        Alive = false;
        Version++;
        var completed = Completed;
        Binding?.Release();
        Binding = null;
        Transform = null;
        Fadeable = null;
        Target = null;
        EaseCurve = null;
        Updated.Clear();
        Completed.Clear();
        TweenSystem.NotifyEnded();
        if (!runCompletion)
            return;
        try
        {
            completed.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "A tween's completion callback threw");
        }
    }

    /// <summary>False once the animated object, the state argument or the target (when they are engine objects) is destroyed.</summary>
    public bool SubjectAlive()
    {
        if (Transform is not null && !Transform.IsAlive())
            return false;
        if (Fadeable is EngineObject fadeable && !fadeable.IsAlive())
            return false;
        if (Binding?.Owner is EngineObject owner && !owner.IsAlive())
            return false;
        return Target is not EngineObject target || target.IsAlive();
    }

    private void StartAtZero()
    {
        Capture();
        Apply(0f);
        Updated.Invoke();
    }

    private void Finish()
    {
        _finishing = true;
        ApplyPassEnd();
        Updated.Invoke();
        End(runCompletion: true);
    }

    private void SkipLoops(int count)
    {
        for (int i = 0; i < count; i++)
            NextLoop();
    }

    private void NextLoop()
    {
        CompletedLoops++;
        if (LoopType == LoopType.Incremental && Kind != TweenKind.ShakeRotation)
            ShiftByOnePass();
    }

    private bool IsForwardPass => LoopType != LoopType.Yoyo || (CompletedLoops & 1) == 0;

    private void Apply(float progress)
    {
        float linear = IsForwardPass ? progress : 1f - progress;
        if (Kind == TweenKind.ShakeRotation)
        {
            ApplyShake(EaseCurve?.Evaluate(linear) ?? Easing.Evaluate(Ease, linear));
            return;
        }
        Write(EaseCurve?.Evaluate(linear) ?? Easing.Evaluate(Ease, linear));
    }

    /// <summary>Lands exactly on the value that ends the current pass (the start value after a yoyo's way back).</summary>
    private void ApplyPassEnd()
    {
        if (Kind == TweenKind.ShakeRotation)
            Transform!.LocalRotation = _fromRotation;
        else
            Write(IsForwardPass ? 1f : 0f);
    }
}
