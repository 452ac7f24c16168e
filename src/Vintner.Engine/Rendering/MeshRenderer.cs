namespace Vintner.Engine.Rendering;

/// <summary>
/// Draws a mesh with its materials: slot 0 is the surface, and every further slot is drawn again over the same
/// mesh as a blended layer (a stain, a tint). The mesh comes from <see cref="Mesh"/> if set, else from the object's
/// <see cref="MeshFilter"/>.
/// </summary>
public class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    /// <summary>The mesh to draw; when none is set the object's <see cref="MeshFilter"/> supplies it.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (field is not null)
                return field;
            if (_filter is null || _filter.IsDestroyed)
                _filter = SceneObject.GetComponent<MeshFilter>();
            return _filter?.Mesh;
        }
        set;
    }

    public override Bounds Bounds => Mesh is { } mesh ? mesh.Bounds.Transform(WorldMatrix) : new Bounds(Transform.Position, default);

    /// <summary>Adds a mesh renderer (and a filter holding <paramref name="mesh"/>) with one material.</summary>
    public static MeshRenderer Attach(Core.SceneObject obj, Mesh mesh, Material material)
    {
        var filter = obj.GetComponent<MeshFilter>() ?? obj.AddComponent<MeshFilter>();
        filter.Mesh = mesh;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    private protected override void Register() => RenderingSystem.MeshRenderers.Add(this);

    private protected override void Unregister() => RenderingSystem.MeshRenderers.Remove(this);
}
