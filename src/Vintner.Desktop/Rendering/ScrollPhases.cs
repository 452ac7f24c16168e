using System.Runtime.CompilerServices;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;
using EMaterial = Vintner.Engine.Rendering.Material;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The texture phase of each scrolling material, advanced by its current "_Speed" over the game time since its last
/// draw. Integrating the speed (rather than multiplying it by the clock) keeps the flow continuous when the speed
/// changes: the stream speeds up where it is instead of jumping to another phase.
/// </summary>
internal sealed class ScrollPhases
{
    private readonly ConditionalWeakTable<EMaterial, Phase> _phases = [];

    /// <summary>How far the material's texture has scrolled along v by now.</summary>
    public float Advance(EMaterial material)
    {
        float now = Time.GameTime;
        if (!_phases.TryGetValue(material, out var phase))
        {
            phase = new Phase { LastTime = now };
            _phases.Add(material, phase);
            return phase.Value;
        }
        phase.Value += (now - phase.LastTime) * material.GetFloat(ShaderProperty.Speed);
        phase.LastTime = now;
        // Whole texture lengths change nothing on screen; dropping them keeps the float precise in long sessions.
        phase.Value -= MathF.Floor(phase.Value);
        return phase.Value;
    }

    private sealed class Phase
    {
        public float LastTime;
        public float Value;
    }
}
