using Tweeners;

namespace VelmorUtils.Tests.Motion;

/// <summary>A position tweener that writes down every value it applies, and its finishing call.</summary>
internal sealed class RecordingPositionTweener : PositionTweener
{
    public List<string> Steps { get; } = [];

    public void RecordCallback() => AddOnFinishedCallback(() => Steps.Add("finished"));

    protected override void UpdateTransform(float curveValue)
    {
        base.UpdateTransform(curveValue);
        Steps.Add(Transform.LocalPosition.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
