namespace Vintner.Engine.Rendering;

/// <summary>
/// The renderer of a character part whose extra material slots are layers over one mesh: slot 0 is the skin or
/// cloth and slots 1, 2, … are drawn over it in order (the treading legs' juice stains live in slots 1 and 2).
/// It draws exactly like <see cref="MeshRenderer"/>; the separate type names the role.
/// </summary>
public sealed class LayeredMeshRenderer : MeshRenderer
{
}
