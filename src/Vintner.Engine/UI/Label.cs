using Vintner.Engine.Mathematics;

namespace Vintner.Engine.UI;

/// <summary>
/// A line or block of text in its rectangle: font size in canvas units, alignment and word wrapping, with an
/// optional drop shadow for legibility over the 3D view. Labels do not take pointer hits unless asked to.
/// </summary>
public sealed class Label : Graphic
{
    public Label() => RaycastTarget = false;

    public string Text { get; set; } = string.Empty;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool WordWrap { get; set; } = true;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>A shadow drawn under the text; clear for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
}
