using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Audio;

/// <summary>
/// The ears of the scene, normally on the main camera: sounds with a position are panned by where they are across
/// its view. The listener enabled last is the one that hears; with none, the main camera's place is used.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>How far to the side a sound at the edge of the view is panned (1 would be one ear only).</summary>
    private const float EdgePan = 0.75f;

    private static readonly List<AudioListener> Running = [];

    /// <summary>The listener that hears, or none.</summary>
    public static AudioListener? Current => Running.Count > 0 ? Running[^1] : null;

    /// <summary>
    /// The stereo position (-1 left to 1 right) of a world point for the current listener: its angle across the view,
    /// so a sound at the side of the screen leans to that side whatever the scale of the scene. 0 without a listener
    /// or a camera.
    /// </summary>
    public static float PanOf(Vector3 world)
    {
        var ears = Current?.Transform ?? Camera.Main?.Transform;
        if (ears is null)
            return 0f;
        var local = ears.InverseTransformDirection(world - ears.Position);
        float across = local.X / (MathF.Abs(local.Z) * 0.6f + 0.5f);
        return Math.Clamp(across, -1f, 1f) * EdgePan;
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    static AudioListener() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => Running.Clear();
}
