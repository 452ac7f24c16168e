using System.Numerics;
using System.Runtime.CompilerServices;
using Vintner.Engine.Rendering;
using ECamera = Vintner.Engine.Rendering.Camera;
using EColor = Vintner.Engine.Mathematics.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>What the view's picture of the still surfaces depends on besides the surfaces: the camera, its clear, the light, the size.</summary>
internal readonly record struct StillView(
    ECamera Camera,
    Vector3 Position,
    Quaternion Rotation,
    float FieldOfView,
    float Near,
    float Far,
    EColor Background,
    SceneLight Light,
    int Width,
    int Height);

/// <summary>How a camera's frame treats its still surfaces.</summary>
internal enum StillUse
{
    /// <summary>They changed since the last frame: draw them with everything else.</summary>
    DrawDirect,
    /// <summary>They held for a frame: draw them into the backdrop now, then copy it into the view.</summary>
    Redraw,
    /// <summary>The backdrop shows them as they are: copy it into the view.</summary>
    Reuse,
}

/// <summary>
/// Keeps track of the still surfaces (on objects marked static) a camera sees, frame by frame, and says when a
/// picture of them can stand in for drawing them: once they and the view have held for a frame. Surfaces that
/// keep changing are drawn directly, so a wrong static mark or a moving camera costs no extra pass.
/// </summary>
internal sealed class StillScenery
{
    private List<StillSurface> _seen = [];
    private List<StillSurface> _last = [];
    private StillView _lastView;
    private bool _hasLast;
    private bool _backdropHoldsLast;

    /// <summary>Starts a frame's list.</summary>
    public void Begin() => _seen.Clear();

    /// <summary>Notes a still surface this frame draws, where it stands and how it looks.</summary>
    public void Add(MeshRenderer renderer, Matrix4x4 world) => _seen.Add(Surface(renderer, world));

    /// <summary>Ends the frame's list: how to draw it under <paramref name="view"/>.</summary>
    public StillUse Decide(in StillView view)
    {
        bool steady = _hasLast && view == _lastView && SameSurfaces();
        (_seen, _last) = (_last, _seen);
        _lastView = view;
        _hasLast = true;
        if (!steady)
        {
            _backdropHoldsLast = false;
            return StillUse.DrawDirect;
        }
        if (_backdropHoldsLast)
            return StillUse.Reuse;
        _backdropHoldsLast = true;
        return StillUse.Redraw;
    }

    /// <summary>A frame without still surfaces: the next one to have any starts over (and its backdrop may be gone).</summary>
    public void Forget()
    {
        _hasLast = false;
        _backdropHoldsLast = false;
    }

    private bool SameSurfaces()
    {
        if (_seen.Count != _last.Count)
            return false;
        for (int i = 0; i < _seen.Count; i++)
            if (_seen[i] != _last[i])
                return false;
        return true;
    }

    private static StillSurface Surface(MeshRenderer renderer, Matrix4x4 world)
    {
        var mesh = renderer.Mesh;
        var surface = renderer.GetSharedMaterial(0);
        var layers = new HashCode();
        for (int slot = 1; slot < renderer.MaterialCount; slot++)
        {
            var layer = renderer.GetSharedMaterial(slot);
            layers.Add(layer is null ? 0 : RuntimeHelpers.GetHashCode(layer));
            layers.Add(layer?.Version ?? 0);
            layers.Add(PictureVersion(layer));
        }
        return new StillSurface(renderer, world, mesh, mesh?.Version ?? 0, surface, surface?.Version ?? 0, PictureVersion(surface),
            layers.ToHashCode());
    }

    private static int PictureVersion(Material? material) => material?.MainTexture is Texture2D picture ? picture.Version : 0;

    /// <summary>
    /// A surface as drawn: where it stands, its mesh and its first material, each by identity and version (and the
    /// version of the picture the material shows); further slots, rare, folded into one hash.
    /// </summary>
    private readonly record struct StillSurface(
        MeshRenderer Renderer,
        Matrix4x4 World,
        Mesh? Mesh,
        int MeshVersion,
        Material? Surface,
        int SurfaceVersion,
        int PictureVersion,
        int Layers);
}
