using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vintner.Engine.Rendering;
using ECamera = Vintner.Engine.Rendering.Camera;
using EColor = Vintner.Engine.Mathematics.Color;
using EMaterial = Vintner.Engine.Rendering.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Draws the meshes one camera sees: opaque surfaces with their layers, then blended ones back to front (glass
/// twice, inside first). Each material kind uses its own program.
/// </summary>
internal sealed unsafe class SceneDrawer(ShaderProgram lit, ShaderProgram unlit, ShaderProgram ripple, MeshCache meshes, TextureCache textures)
{
    private static readonly int GlossId = ShaderProperty.ToId("_Glossiness");
    private readonly List<BlendedDraw> _blended = [];
    private readonly float[] _waveValues = new float[WaveSlots.Count];
    private readonly ScrollPhases _scrollPhases = new();

    /// <summary>Mesh draws issued since the counter was last cleared.</summary>
    public int DrawCalls { get; set; }

    public void Draw(ECamera camera)
    {
        var eye = Convert.Point(camera.Transform.Position);
        SetFrameUniforms(lit, eye);
        SetFrameUniforms(ripple, eye);
        _blended.Clear();

        var renderers = RenderingSystem.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var surface = renderer.GetSharedMaterial(0);
            if (mesh is null || surface is null || !meshes.TryGet(mesh, out var gpu))
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (IsBlended(surface))
            {
                _blended.Add(new BlendedDraw(Vector3.DistanceSquared(eye, Convert.Point(world.Translation)), renderer));
                continue;
            }
            var model = Convert.Model(world);
            // A mirroring scale turns the winding inside out: cull the other side for it.
            bool mirrored = world.GetDeterminant() < 0f;
            if (mirrored)
                Rlgl.SetCullFace(0);
            DrawSurface(gpu, surface, model);
            if (renderer.MaterialCount > 1)
                DrawLayers(renderer, gpu, model);
            if (mirrored)
                Rlgl.SetCullFace(1);
        }

        if (_blended.Count == 0)
            return;
        CollectionsMarshal.AsSpan(_blended).Sort(default(FarthestFirst));
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blended.Count; i++)
        {
            var renderer = _blended[i].Renderer;
            meshes.TryGet(renderer.Mesh!, out var gpu);
            var model = Convert.Model(renderer.Transform.LocalToWorldMatrix);
            var surface = renderer.GetSharedMaterial(0)!;
            if (surface.Shader == ShaderKind.Transparent)
            {
                // Inside faces first so a glass shows its far wall through the near one.
                Rlgl.SetCullFace(0);
                DrawSurface(gpu, surface, model);
                Rlgl.SetCullFace(1);
            }
            DrawSurface(gpu, surface, model);
            for (int slot = 1; slot < renderer.MaterialCount; slot++)
                if (renderer.GetSharedMaterial(slot) is { } layer)
                    DrawSurface(gpu, layer, model);
        }
        Rlgl.EnableDepthMask();
    }

    private static bool IsBlended(EMaterial material) =>
        material.Shader == ShaderKind.Transparent || (material.Shader == ShaderKind.RippleSurface && material.Color.A < 0.999f);

    private void DrawLayers(MeshRenderer renderer, RMesh gpu, Matrix4x4 model)
    {
        // Layers lie exactly on the surface: same mesh, same matrix, so they pass the depth test and blend over it.
        Rlgl.DisableDepthMask();
        for (int slot = 1; slot < renderer.MaterialCount; slot++)
            if (renderer.GetSharedMaterial(slot) is { } layer)
                DrawSurface(gpu, layer, model);
        Rlgl.EnableDepthMask();
    }

    private void DrawSurface(RMesh gpu, EMaterial material, Matrix4x4 model)
    {
        var program = material.Shader switch
        {
            ShaderKind.Unlit => unlit,
            ShaderKind.RippleSurface => ripple,
            _ => lit,
        };
        var color = material.Color;
        if (material.Shader == ShaderKind.Transparent)
            color *= material.GetColor(ShaderProperty.TintColor);
        var offset = material.MainTextureOffset;
        if (material.Shader == ShaderKind.ScrollingTexture)
            offset.Y += _scrollPhases.Advance(material);
        var scale = material.MainTextureScale;
        program.Set(program.UvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        program.Set(program.Gloss, material.GetFloat(GlossId));
        if (material.Shader == ShaderKind.RippleSurface)
            SetWaves(material);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(material.MainTexture);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.Color(color);
        Raylib.DrawMesh(gpu, program.Material, model);
        DrawCalls++;
    }

    private void SetWaves(EMaterial material)
    {
        for (int array = 0; array < 6; array++)
        {
            for (int slot = 1; slot <= WaveSlots.Count; slot++)
            {
                int id = array switch
                {
                    0 => WaveSlots.AmplitudeId(slot),
                    1 => WaveSlots.DistanceId(slot),
                    2 => WaveSlots.ImpactXId(slot),
                    3 => WaveSlots.ImpactZId(slot),
                    4 => WaveSlots.OffsetXId(slot),
                    _ => WaveSlots.OffsetZId(slot),
                };
                _waveValues[slot - 1] = material.GetFloat(id);
            }
            ripple.SetArray(ripple.WaveArrays[array], _waveValues);
        }
    }

    private static void SetFrameUniforms(ShaderProgram program, Vector3 eye)
    {
        var light = RenderingSystem.MainLight;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(Convert.Point(light.Transform.Forward));
        var lightColor = light is null ? EColor.Black : light.Color * light.Intensity;
        program.Set(program.LightDir, direction);
        program.Set(program.LightColor, new Vector3(lightColor.R, lightColor.G, lightColor.B));
        var sky = RenderSettings.AmbientColor;
        var ground = RenderSettings.AmbientGroundColor;
        program.Set(program.AmbientSky, new Vector3(sky.R, sky.G, sky.B));
        program.Set(program.AmbientGround, new Vector3(ground.R, ground.G, ground.B));
        program.Set(program.ViewPos, eye);
    }

    private readonly record struct BlendedDraw(float DistanceSquared, MeshRenderer Renderer);

    private readonly struct FarthestFirst : IComparer<BlendedDraw>
    {
        public int Compare(BlendedDraw x, BlendedDraw y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    }
}
