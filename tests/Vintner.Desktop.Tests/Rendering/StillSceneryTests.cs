/*
 * Checks when StillScenery lets a backdrop of unmoving surfaces stand in for drawing them. The
 * Frame helpers play one frame: Begin, an Add for each surface with its world matrix, then Decide
 * for the view. The decision depends on the frames before, so the tests call Frame in sequence on
 * one shared StillScenery and read the answers: DrawDirect for a new or changed set, Redraw once
 * it has held for a frame, then Reuse. The constructor builds the barrel, crate and camera in a
 * headless scene, afresh for each test case.
 */
using System.Numerics;
using Vintner.Desktop.Rendering;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Tests.Rendering;

public sealed class StillSceneryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;
    private readonly MeshRenderer _barrel;
    private readonly MeshRenderer _crate;
    private readonly StillScenery _still = new();

    public StillSceneryTests()
    {
        _host.CreateScene();
        _camera = new SceneObject("Camera").AddComponent<Camera>();
        _barrel = MeshRenderer.Attach(new SceneObject("Barrel"), Mesh.GetPrimitive(PrimitiveType.Cylinder), new Material(ShaderKind.Lit));
        // The texture is there for the "its picture repainted" case, which casts it to Texture2D
        // and calls Apply on it.
        var planks = new Material(ShaderKind.Lit) { MainTexture = new Texture2D(2, 2) };
        var box = new MeshBuilder();
        box.AddMesh(Mesh.GetPrimitive(PrimitiveType.Cube), Matrix4x4.Identity, Color.White);
        _crate = MeshRenderer.Attach(new SceneObject("Crate"), box.Build("Crate"), planks);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Reads the camera anew on each call, so two calls give matching views unless the camera or
    /// the width changed between them.
    /// </summary>
    private StillView View(int width = 540) => new(_camera, _camera.Transform.Position, _camera.Transform.Rotation, _camera.FieldOfView,
        _camera.NearClipPlane, _camera.FarClipPlane, _camera.BackgroundColor, new SceneLight(-Vector3.UnitY, Color.White, Color.Gray, Color.Black),
        width, 960);

    private StillUse Frame(params MeshRenderer[] surfaces) => Frame(View(), surfaces);

    private StillUse Frame(StillView view, params MeshRenderer[] surfaces)
    {
        _still.Begin();
        foreach (var surface in surfaces)
            _still.Add(surface, surface.Transform.LocalToWorldMatrix);
        return _still.Decide(view);
    }

    [Fact]
    public void SurfacesThatHold_AreDrawnDirectly_ThenIntoTheBackdrop_ThenReused()
    {
        Assert.Equal(StillUse.DrawDirect, Frame(_barrel, _crate));
        Assert.Equal(StillUse.Redraw, Frame(_barrel, _crate));
        Assert.Equal(StillUse.Reuse, Frame(_barrel, _crate));
        Assert.Equal(StillUse.Reuse, Frame(_barrel, _crate));
    }

    /// <summary>
    /// The member data is static and has no test instance to hand, so each change takes the
    /// instance as its argument. A move of 0.01 must already count, and so must Apply on a texture
    /// whose pixels were not touched.
    /// </summary>
    public static TheoryData<string, Action<StillSceneryTests>> Changes => new()
    {
        { "moved", t => t._crate.Transform.Position += new Vector3(0f, 0.01f, 0f) },
        { "recoloured", t => t._crate.SharedMaterial!.Color = Color.Red },
        { "given another material", t => t._crate.SharedMaterial = new Material(ShaderKind.Lit) },
        { "its picture repainted", t => ((Texture2D)t._crate.SharedMaterial!.MainTexture!).Apply() },
        { "its mesh reshaped", t => t._crate.Mesh!.Vertices = [.. t._crate.Mesh.Vertices.Select(v => v * 2f)] },
        { "given another mesh", t => t._crate.GetComponent<MeshFilter>()!.Mesh = Mesh.GetPrimitive(PrimitiveType.Cube) },
        { "given a layer", t => t._crate.SharedMaterials = [t._crate.SharedMaterial, new Material(ShaderKind.Transparent)] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ASurfaceThatChanges_IsDrawnDirectly_UntilItHoldsForAFrameAgain(string change, Action<StillSceneryTests> apply)
    {
        // Two frames bring the set past DrawDirect and Redraw, so the change below meets a
        // backdrop already in reuse.
        Frame(_barrel, _crate);
        Frame(_barrel, _crate);
        Assert.Equal(StillUse.Reuse, Frame(_barrel, _crate));

        apply(this);

        Assert.True(Frame(_barrel, _crate) == StillUse.DrawDirect, $"A crate {change} kept the old backdrop.");
        Assert.Equal(StillUse.Redraw, Frame(_barrel, _crate));
        Assert.Equal(StillUse.Reuse, Frame(_barrel, _crate));
    }

    [Fact]
    public void ASurfaceThatComesOrGoes_OrAnotherView_StartsOver()
    {
        Frame(_barrel, _crate);
        Frame(_barrel, _crate);

        // Losing the crate and getting it back each count as a change, even though the barrel held
        // still throughout.
        Assert.Equal(StillUse.DrawDirect, Frame(_barrel));
        Assert.Equal(StillUse.DrawDirect, Frame(_barrel, _crate));
        Assert.Equal(StillUse.Redraw, Frame(_barrel, _crate));
        // The surfaces are the same as in the frame before; only the width differs, from 540 to
        // 338.
        Assert.Equal(StillUse.DrawDirect, Frame(View(width: 338), _barrel, _crate));
        Assert.Equal(StillUse.Redraw, Frame(View(width: 338), _barrel, _crate));
    }

    [Fact]
    public void AMovingSurface_IsNeverDrawnIntoTheBackdrop()
    {
        for (int frame = 0; frame < 5; frame++)
        {
            // Frame 0 is direct because there is no earlier frame to compare with, the later ones
            // because the crate has moved a whole unit. The barrel holds still, yet one moving
            // surface keeps the whole set out of the backdrop.
            _crate.Transform.Position = new Vector3(frame, 0f, 0f);
            Assert.Equal(StillUse.DrawDirect, Frame(_barrel, _crate));
        }
    }

    [Fact]
    public void AfterAFrameWithoutStillSurfaces_TheSameSurfacesAreDrawnAgain_NotReused()
    {
        Frame(_barrel);
        Frame(_barrel);
        Assert.Equal(StillUse.Reuse, Frame(_barrel));

        // The backdrop may be released in a frame with nothing still in it.
        _still.Forget();

        // Without Forget this same set would be reused, as it was just above; now it has to hold
        // for a frame again before a redraw.
        Assert.Equal(StillUse.DrawDirect, Frame(_barrel));
        Assert.Equal(StillUse.Redraw, Frame(_barrel));
    }
}
