using System.Numerics;
using Vintner.Engine.Rendering;
using EColor = Vintner.Engine.Mathematics.Color;

namespace Vintner.Desktop.Rendering;

/// <summary>The mesh programs: one per material kind, and instanced forms of the lit and unlit ones.</summary>
internal sealed class ScenePrograms : IDisposable
{
    private readonly ShaderProgram _lit = new("lit", ShaderSources.LitVertex, ShaderSources.LitFragment);
    private readonly ShaderProgram _unlit = new("unlit", ShaderSources.SurfaceVertex, ShaderSources.UnlitFragment);
    private readonly ShaderProgram _ripple = new("ripple", ShaderSources.SurfaceVertex, ShaderSources.RippleFragment);
    private readonly ShaderProgram _litInstanced = new("lit instanced", ShaderSources.LitInstancedVertex, ShaderSources.LitFragment, instanced: true);
    private readonly ShaderProgram _unlitInstanced = new("unlit instanced", ShaderSources.UnlitInstancedVertex, ShaderSources.UnlitFragment, instanced: true);

    /// <summary>The program that draws one mesh of <paramref name="kind"/>.</summary>
    public ShaderProgram Single(ShaderKind kind) => kind switch
    {
        ShaderKind.Unlit => _unlit,
        ShaderKind.RippleSurface => _ripple,
        _ => _lit,
    };

    /// <summary>The program that draws many copies of a mesh of <paramref name="kind"/> (not ripple surfaces).</summary>
    public ShaderProgram Instanced(ShaderKind kind) => kind == ShaderKind.Unlit ? _unlitInstanced : _litInstanced;

    /// <summary>The light, ambient and eye of this camera's frame, for every lit program.</summary>
    public void SetFrameUniforms(Vector3 eye)
    {
        var light = RenderingSystem.MainLight;
        var direction = light is null ? -Vector3.UnitY : Vector3.Normalize(Convert.Point(light.Transform.Forward));
        var lightColor = light is null ? EColor.Black : light.Color * light.Intensity;
        var sky = RenderSettings.AmbientColor;
        var ground = RenderSettings.AmbientGroundColor;
        Span<ShaderProgram> lit = [_lit, _ripple, _litInstanced];
        foreach (var program in lit)
        {
            program.Set(program.LightDir, direction);
            program.Set(program.LightColor, new Vector3(lightColor.R, lightColor.G, lightColor.B));
            program.Set(program.AmbientSky, new Vector3(sky.R, sky.G, sky.B));
            program.Set(program.AmbientGround, new Vector3(ground.R, ground.G, ground.B));
            program.Set(program.ViewPos, eye);
        }
    }

    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _ripple.Dispose();
        _litInstanced.Dispose();
        _unlitInstanced.Dispose();
    }
}
