using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Kit;

/// <summary>How a label's text looks: its size in canvas units, colour and alignment, and a soft drop shadow unless turned off.</summary>
internal readonly record struct TextStyle(float Size, Color Color, TextAnchor Alignment = TextAnchor.MiddleCenter)
{
    /// <summary>Whether the text has the kit's drop shadow (on by default, for text over the 3D view or dark panels).</summary>
    public bool Shadow { get; init; } = true;
}
