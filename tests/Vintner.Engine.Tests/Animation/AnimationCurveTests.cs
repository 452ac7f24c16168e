/*
 * Pins the numeric behaviour of AnimationCurve: its factory shapes, tangents, wrap modes and key
 * editing. Each test builds its own curve and compares Evaluate with values worked out by hand, so
 * no engine host is needed and the tests share no state. Most interpolated results are compared to
 * five decimals, while values read at a key or on a held segment are compared exactly.
 */
using Vintner.Engine.Animation;

namespace Vintner.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// The line rises from 2 to 6 over two units of time, a slope of 2, so 1.5 gives 2 + 3 = 5.
    /// Times -1 and 9 lie outside the keys and take the nearest end's value.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]
    public void Linear_FollowsTheLine_AndClampsOutsideItsKeys(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0f, 2f, 2f, 6f).Evaluate(time), 5);

    [Fact]
    public void EaseInOut_PassesTheMiddle_WithFlatEnds()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 10f);
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        // Flat ends are told from a straight line by size: the smooth cubic gives about 0.003 at
        // 0.01, where a line would give 0.1.
        Assert.True(curve.Evaluate(0.01f) < 0.01f);
        Assert.True(curve.Evaluate(0.99f) > 9.99f);
    }

    [Fact]
    public void Constant_HoldsItsValueEverywhere()
    {
        var curve = AnimationCurve.Constant(0f, 3f, 7f);
        Assert.Equal(7f, curve.Evaluate(-1f));
        Assert.Equal(7f, curve.Evaluate(1.3f));
        Assert.Equal(7f, curve.Evaluate(4f));
    }

    /// <summary>
    /// The keys are passed in the order 1, 0, 2, so the final check on Keys also proves that the
    /// constructor sorts them by time.
    /// </summary>
    [Fact]
    public void Hermite_UsesTheTangents_AndHitsEveryKeyExactly()
    {
        // Out tangent 3 at 0 and in tangent 0 at 1: the cubic 0·h00 + 3·h10 + 1·h01.
        var curve = new AnimationCurve(new Keyframe(1f, 1f, 0f, 0f), new Keyframe(0f, 0f, 0f, 3f), new Keyframe(2f, 0.3f));
        float s = 0.25f;
        // At s = 0.25 this is 3 · 0.140625 + 0.15625 = 0.578125. The segment is one unit long, so
        // the tangent needs no scaling by its duration.
        float expected = 3f * (s * s * s - 2f * s * s + s) + (-2f * s * s * s + 3f * s * s);
        Assert.Equal(expected, curve.Evaluate(s), 5);
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0.3f, curve.Evaluate(2f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.ToArray().Select(k => k.Time));
    }

    [Fact]
    public void InfiniteTangent_MakesAStep()
    {
        // The infinite out tangent makes the segment hold 0 right up to the next key, whose own
        // value applies from time 1 onwards.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(1f, 1f));
        Assert.Equal(0f, curve.Evaluate(0.99f));
        Assert.Equal(1f, curve.Evaluate(1f));
    }

    /// <summary>
    /// Ping-pong has a period of two ranges: 1.25 is read backwards as 2 - 1.25 = 0.75, and 2.25 is
    /// 0.25 into the next forward pass.
    /// </summary>
    [Theory]
    [InlineData(CurveWrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    public void WrapModes_RepeatTheKeyedRange(CurveWrapMode mode, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both sides are set because the rows fall on either side of the keys; -0.25 is the one
        // that needs PreWrapMode.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void AddKey_AtAnExistingTime_ReplacesIt_AndRemoveKeyShrinksTheCurve()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        Assert.Equal(1, curve.AddKey(0.5f, 4f));
        // The same index comes back and the length stays at 3, so the second call overwrote the
        // value 4 instead of adding a twin key.
        Assert.Equal(1, curve.AddKey(0.5f, 2f));
        Assert.Equal(3, curve.Length);
        Assert.Equal(2f, curve.Evaluate(0.5f));
        curve.RemoveKey(1);
        Assert.Equal(2, curve.Length);
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
