namespace Vintner.Engine.Rendering;

/// <summary>How a material is drawn; each kind has its own shader in the window and its own default properties.</summary>
public enum ShaderKind
{
    /// <summary>Opaque, lit by the directional light and the ambient colour; "_Color" × "_MainTex".</summary>
    Lit,
    /// <summary>Opaque, not lit: "_Color" × "_MainTex" as is.</summary>
    Unlit,
    /// <summary>Lit and blended over what is behind it, drawn back to front; "_Color" × "_TintColor" × "_MainTex".</summary>
    Transparent,
    /// <summary>A liquid surface that draws up to eight spreading rings from its wave slots (see <see cref="WaveSlots"/>).</summary>
    RippleSurface,
    /// <summary>Lit; its "_MainTex" scrolls along v by "_Speed" texture units per second on top of the texture offset.</summary>
    ScrollingTexture,
}
