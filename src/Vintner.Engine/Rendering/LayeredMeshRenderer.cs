namespace Vintner.Engine.Rendering;

/// <summary>
/// The renderer of a part whose extra material slots are layers over one mesh: slot 0 is the surface (skin, cloth,
/// glass) and slots 1, 2, … are drawn over it in order, blended (stains, dirt, wear that comes and goes).
/// It draws exactly like <see cref="MeshRenderer"/>; the separate type names the role.
/// </summary>
public sealed class LayeredMeshRenderer : MeshRenderer
{
}
