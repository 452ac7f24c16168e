using System.Numerics;
using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>A compiled program with the uniform locations the renderer sets, and a material that draws with it.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>Compiles the program; an <paramref name="instanced"/> one takes each copy's model matrix as an attribute.</summary>
    public ShaderProgram(string name, string vertex, string fragment, bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException($"The {name} shader did not compile; see the log above.");
        // The renderer's instanced draw sends the per-copy matrices to the attribute at the model matrix's slot.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Name = name;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        UvTransform = Location("uvTransform");
        LightDir = Location("lightDir");
        LightColor = Location("lightColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        ViewPos = Location("viewPos");
        Gloss = Location("gloss");
        FaceSign = Location("faceSign");
        WaveCount = Location("waveCount");
        for (int i = 0; i < WaveArrays.Length; i++)
            WaveArrays[i] = Location(WaveUniforms[i]);
    }

    /// <summary>The ripple program's six per-slot arrays, in the order the material protocol lists them.</summary>
    public static readonly string[] WaveUniforms = ["waveAmplitude", "waveDistance", "waveImpactX", "waveImpactZ", "waveOffsetX", "waveOffsetZ"];

    public string Name { get; }

    public Shader Shader { get; }

    public Material Material;

    public int UvTransform { get; }
    public int LightDir { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int ViewPos { get; }
    public int Gloss { get; }
    public int FaceSign { get; }
    public int WaveCount { get; }
    public int[] WaveArrays { get; } = new int[6];

    public int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Set(int location, float value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Float);
    }

    public void Set(int location, int value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Int);
    }

    public void Set(int location, Vector3 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
    }

    public void Set(int location, Vector4 value)
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec4);
    }

    public void SetArray(int location, ReadOnlySpan<float> values)
    {
        if (location < 0)
            return;
        fixed (float* p = values)
            Raylib.SetShaderValueV(Shader, location, p, ShaderUniformDataType.Float, values.Length);
    }

    public void Dispose()
    {
        // Free the material's maps and the shader separately: unloading the material would free the shader too.
        Raylib.MemFree(Material.Maps);
        Raylib.UnloadShader(Shader);
    }
}
