using System.Numerics;
using Vintner.Engine.Rendering;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// The mesh programs: one per material kind, and instanced forms of the lit and unlit ones. Lit surfaces without a
/// texture (and ripple surfaces without one) have programs of their own that sample nothing. Lit meshes whose faces
/// share corners have flat-shaded forms.
/// </summary>
internal sealed class ScenePrograms : IDisposable
{
    private readonly ShaderProgram _lit = new("lit", ShaderSources.LitVertex, ShaderSources.VertexColorFragment);
    private readonly ShaderProgram _litTextured = new("lit textured", ShaderSources.LitTexturedVertex, ShaderSources.LitTexturedFragment);
    private readonly ShaderProgram _unlit = new("unlit", ShaderSources.UnlitVertex, ShaderSources.UnlitFragment);
    private readonly ShaderProgram _ripple = new("ripple", ShaderSources.RippleVertex, ShaderSources.RippleFragment);
    private readonly ShaderProgram _rippleTextured = new("ripple textured", ShaderSources.RippleTexturedVertex,
        ShaderSources.RippleTexturedFragment);
    private readonly ShaderProgram _litInstanced = new("lit instanced", ShaderSources.LitInstancedVertex, ShaderSources.VertexColorFragment,
        instanced: true);
    private readonly ShaderProgram _litTexturedInstanced = new("lit textured instanced", ShaderSources.LitTexturedInstancedVertex,
        ShaderSources.LitTexturedFragment, instanced: true);
    private readonly ShaderProgram _unlitInstanced = new("unlit instanced", ShaderSources.UnlitInstancedVertex, ShaderSources.UnlitFragment, instanced: true);
    private readonly ShaderProgram _litFlat = new("lit flat", ShaderSources.LitFlatVertex, ShaderSources.VertexColorFlatFragment);
    private readonly ShaderProgram _litFlatTextured = new("lit flat textured", ShaderSources.LitFlatTexturedVertex,
        ShaderSources.LitFlatTexturedFragment);
    private readonly ShaderProgram _litFlatInstanced = new("lit flat instanced", ShaderSources.LitFlatInstancedVertex,
        ShaderSources.VertexColorFlatFragment, instanced: true);
    private readonly ShaderProgram _litFlatTexturedInstanced = new("lit flat textured instanced",
        ShaderSources.LitFlatTexturedInstancedVertex, ShaderSources.LitFlatTexturedFragment, instanced: true);

    /// <summary>
    /// The program that draws one mesh of <paramref name="kind"/>, <paramref name="textured"/> or not, flat-shaded
    /// when the mesh is <paramref name="flat"/> (its faces share corners).
    /// </summary>
    public ShaderProgram Single(ShaderKind kind, bool textured, bool flat) => kind switch
    {
        ShaderKind.Unlit => _unlit,
        ShaderKind.RippleSurface => textured ? _rippleTextured : _ripple,
        _ when flat => textured ? _litFlatTextured : _litFlat,
        _ => textured ? _litTextured : _lit,
    };

    /// <summary>The program that draws many copies of a mesh of <paramref name="kind"/> (not ripple surfaces).</summary>
    public ShaderProgram Instanced(ShaderKind kind, bool textured, bool flat) => kind == ShaderKind.Unlit ? _unlitInstanced
        : flat ? (textured ? _litFlatTexturedInstanced : _litFlatInstanced)
        : textured ? _litTexturedInstanced : _litInstanced;

    /// <summary>The light, ambient and eye of this camera's frame, for every lit program.</summary>
    public void SetFrameUniforms(Vector3 eye, in SceneLight light)
    {
        var color = new Vector3(light.Color.R, light.Color.G, light.Color.B);
        var sky = new Vector3(light.Sky.R, light.Sky.G, light.Sky.B);
        var ground = new Vector3(light.Ground.R, light.Ground.G, light.Ground.B);
        Span<ShaderProgram> lit =
        [
            _lit, _litTextured, _ripple, _rippleTextured, _litInstanced, _litTexturedInstanced, _litFlat, _litFlatTextured,
            _litFlatInstanced, _litFlatTexturedInstanced,
        ];
        foreach (var program in lit)
        {
            program.Set(program.LightDir, light.Direction);
            program.Set(program.LightColor, color);
            program.Set(program.AmbientSky, sky);
            program.Set(program.AmbientGround, ground);
            program.Set(program.ViewPos, eye);
        }
    }

    public void Dispose()
    {
        _lit.Dispose();
        _litTextured.Dispose();
        _litTexturedInstanced.Dispose();
        _unlit.Dispose();
        _ripple.Dispose();
        _rippleTextured.Dispose();
        _litInstanced.Dispose();
        _unlitInstanced.Dispose();
        _litFlat.Dispose();
        _litFlatTextured.Dispose();
        _litFlatInstanced.Dispose();
        _litFlatTexturedInstanced.Dispose();
    }
}
