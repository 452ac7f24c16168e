using System.Collections;
using Vintner.Engine.Animation;
using Vintner.Engine.Core;
using Vintner.Engine.Coroutines;
using Vintner.Engine.Loop;

namespace Tweeners;

/// <summary>
/// Drives one property of its object from <see cref="tweenerCurve"/> over <see cref="duration"/> seconds of scaled
/// game time, once or in a loop, each pass after <see cref="startDelay"/>. The evaluation is a per-frame routine on
/// this behaviour, so disabling or destroying the object stops it; with <see cref="playOnStart"/> every enable starts
/// it again from the beginning.
/// </summary>
public abstract class Tweener : Behaviour
{
    /// <summary>Whether an evaluation plays one pass or repeats passes until stopped.</summary>
    public enum TweenerType
    {
        Once = 0,
        Loop = 1,
    }

    /// <summary>Start an evaluation whenever the object is enabled.</summary>
    public bool playOnStart;

    /// <summary>Deactivate the scene object when a <see cref="TweenerType.Once"/> evaluation ends.</summary>
    public bool disableOnFinished;

    /// <summary>Maps normalized time in [0, 1] to the value applied to the property; may leave [0, 1] to overshoot.</summary>
    public AnimationCurve tweenerCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Play one pass, or repeat passes until reset, disabled or destroyed.</summary>
    public TweenerType tweenerType = TweenerType.Once;

    /// <summary>Seconds of scaled game time to wait before each pass.</summary>
    public float startDelay;

    /// <summary>Seconds of scaled game time one pass lasts.</summary>
    public float duration;

    /// <summary>Run-time: seconds into the current pass, written by the evaluation.</summary>
    public float currentTime;

    /// <summary>Run-time: called at the end of every pass; none ends passes without a call.</summary>
    internal Action? onFinishedCallback = static () => { };

    private Coroutine? _evaluation;

    // Moves on at every start and stop, so an evaluation that was stopped or replaced from inside its own
    // finishing callback notices and writes nothing more.
    private int _run;

    /// <summary>Starts an evaluation now; one already running is stopped first and this one starts from the beginning.</summary>
    public void PlayTweener()
    {
        StopEvaluation();
        int run = _run;
        var evaluation = StartCoroutine(Evaluate(run));
        if (run == _run)
            _evaluation = evaluation;
    }

    /// <summary>Stops the running evaluation and puts the property at its initial value (the raw value 0, not the curve at 0).</summary>
    public void ResetTweener()
    {
        StopEvaluation();
        UpdateTransform(0f);
    }

    /// <summary>Replaces the finishing callback; there is only ever one.</summary>
    public void AddOnFinishedCallback(Action callback) => onFinishedCallback = callback;

    /// <summary>Clears the finishing callback; passes then end without a call.</summary>
    public void RemoveOnFinishedCallback() => onFinishedCallback = null;

    /// <summary>Applies a curve value to the driven property.</summary>
    protected abstract void UpdateTransform(float curveValue);

    /// <summary>Starts an evaluation when <see cref="playOnStart"/> is set; runs each time the behaviour is enabled.</summary>
    protected override void OnEnable()
    {
        if (playOnStart)
            PlayTweener();
    }

    /// <summary>The engine has stopped the routine; forget it.</summary>
    protected override void OnDisable()
    {
        _run++;
        _evaluation = null;
    }

    private void StopEvaluation()
    {
        _run++;
        if (_evaluation is null)
            return;
        StopCoroutine(_evaluation);
        _evaluation = null;
    }

    private IEnumerator Evaluate(int run)
    {
        while (true)
        {
            bool waited = false;
            UpdateTransform(tweenerCurve.Evaluate(0f));
            if (startDelay > 0f)
            {
                yield return new WaitForSeconds(startDelay);
                waited = true;
            }
            currentTime = 0f;
            while (currentTime < duration)
            {
                UpdateTransform(tweenerCurve.Evaluate(currentTime / duration));
                currentTime += Time.DeltaTime;
                yield return null;
                waited = true;
            }
            UpdateTransform(tweenerCurve.Evaluate(1f));
            onFinishedCallback?.Invoke();
            if (run != _run || !IsActiveAndEnabled)
                yield break;
            if (tweenerType != TweenerType.Loop)
                break;
            // A pass that took no time at all would loop forever inside this frame: wait for the next one.
            if (!waited)
                yield return null;
        }
        _evaluation = null;
        if (disableOnFinished)
            SceneObject.SetActive(false);
    }
}
