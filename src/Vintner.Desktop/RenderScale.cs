using System.Globalization;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.Desktop;

/// <summary>
/// The fraction of the view's resolution the 3D picture is drawn at, upscaled when put into the window (the UI
/// stays sharp): for large windows on slow GL. Set by <c>--render-scale</c> or the "renderScale" setting; 1 by default.
/// </summary>
public static class RenderScale
{
    public const string SettingKey = "renderScale";
    public const float Minimum = 0.25f;

    /// <summary>Reads a scale from 0.25 to 1, like "0.5".</summary>
    public static bool TryParse(string? text, out float scale)
    {
        scale = 1f;
        // Written so that NaN, which compares false with everything, is refused too.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !(value >= Minimum && value <= 1f))
            return false;
        scale = value;
        return true;
    }

    /// <summary>The "renderScale" setting, or 1 (with a warning when it is set but not a scale).</summary>
    public static float FromSettings()
    {
        var text = Settings.Current.Get(SettingKey);
        if (text is null)
            return 1f;
        if (TryParse(text, out float scale))
            return scale;
        Log.Warning($"The setting \"{SettingKey}\" must be a number from {Minimum.ToString(CultureInfo.InvariantCulture)} to 1; drawing at full resolution.");
        return 1f;
    }
}
