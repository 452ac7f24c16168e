using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a <see cref="ShaderKind"/> and named properties (colours, floats, textures with their
/// offset and scale). Each kind declares its properties with defaults, so <see cref="HasProperty(string)"/> is true for
/// them before anything is set; setting any other name adds it. Renderers hand out per-renderer copies
/// (<see cref="Renderer.Material"/>) so changing one object's look leaves the others alone.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<int, float> _floats = [];
    private readonly Dictionary<int, Color> _colors = [];
    private readonly Dictionary<int, TextureSlot> _textures = [];

    public Material(ShaderKind shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        DeclareDefaults(shader);
    }

    /// <summary>A copy of <paramref name="source"/> with all its properties.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Shader = source.Shader;
        Name = source.Name;
        foreach (var pair in source._floats)
            _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors)
            _colors[pair.Key] = pair.Value;
        foreach (var pair in source._textures)
            _textures[pair.Key] = pair.Value;
    }

    public string Name { get; set; }

    /// <summary>Moves whenever the kind or a property is set, so a picture drawn of the material can tell it is stale.</summary>
    public int Version { get; private set; }

    /// <summary>The shader kind; changing it adds the new kind's default properties that are still missing.</summary>
    public ShaderKind Shader
    {
        get;
        set
        {
            field = value;
            DeclareDefaults(value);
            Version++;
        }
    }

    /// <summary>Drawn with blending and sorted back to front (transparent kinds, or any material layered over a mesh).</summary>
    public bool IsTransparent => Shader == ShaderKind.Transparent;

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>The main texture, "_MainTex"; none draws the colour alone.</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(ShaderProperty.MainTex);
        set => SetTextureOffset(ShaderProperty.MainTex, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(ShaderProperty.MainTex);
        set => SetTextureScale(ShaderProperty.MainTex, value);
    }

    public bool HasProperty(string name) => HasProperty(ShaderProperty.ToId(name));

    public bool HasProperty(int id) => _floats.ContainsKey(id) || _colors.ContainsKey(id) || _textures.ContainsKey(id);

    /// <summary>The float property, or 0 when the material has none of that name.</summary>
    public float GetFloat(string name) => GetFloat(ShaderProperty.ToId(name));

    public float GetFloat(int id) => _floats.TryGetValue(id, out float value) ? value : 0f;

    public void SetFloat(string name, float value) => SetFloat(ShaderProperty.ToId(name), value);

    public void SetFloat(int id, float value)
    {
        _floats[id] = value;
        Version++;
    }

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>The colour property, or clear black when the material has none of that name.</summary>
    public Color GetColor(string name) => GetColor(ShaderProperty.ToId(name));

    public Color GetColor(int id) => _colors.TryGetValue(id, out var value) ? value : Color.Clear;

    public void SetColor(string name, Color value) => SetColor(ShaderProperty.ToId(name), value);

    public void SetColor(int id, Color value)
    {
        _colors[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(ShaderProperty.ToId(name));

    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out var slot) ? slot.Texture : null;

    public void SetTexture(string name, Texture? texture) => SetTexture(ShaderProperty.ToId(name), texture);

    public void SetTexture(int id, Texture? texture)
    {
        var slot = _textures.TryGetValue(id, out var existing) ? existing : TextureSlot.Default;
        _textures[id] = slot with { Texture = texture };
        Version++;
    }

    /// <summary>The texture's offset in texture units (what scrolling moves); (0, 0) by default.</summary>
    public Vector2 GetTextureOffset(string name) => GetTextureOffset(ShaderProperty.ToId(name));

    public Vector2 GetTextureOffset(int id) => _textures.TryGetValue(id, out var slot) ? slot.Offset : Vector2.Zero;

    public void SetTextureOffset(string name, Vector2 offset) => SetTextureOffset(ShaderProperty.ToId(name), offset);

    public void SetTextureOffset(int id, Vector2 offset)
    {
        var slot = _textures.TryGetValue(id, out var existing) ? existing : TextureSlot.Default;
        _textures[id] = slot with { Offset = offset };
        Version++;
    }

    /// <summary>How many times the texture repeats across the surface; (1, 1) by default.</summary>
    public Vector2 GetTextureScale(string name) => GetTextureScale(ShaderProperty.ToId(name));

    public Vector2 GetTextureScale(int id) => _textures.TryGetValue(id, out var slot) ? slot.Scale : Vector2.One;

    public void SetTextureScale(string name, Vector2 scale) => SetTextureScale(ShaderProperty.ToId(name), scale);

    public void SetTextureScale(int id, Vector2 scale)
    {
        var slot = _textures.TryGetValue(id, out var existing) ? existing : TextureSlot.Default;
        _textures[id] = slot with { Scale = scale };
        Version++;
    }

    public override string ToString() => $"{Name} ({Shader})";

    private void DeclareDefaults(ShaderKind shader)
    {
        _colors.TryAdd(ShaderProperty.Color, Color.White);
        _textures.TryAdd(ShaderProperty.MainTex, TextureSlot.Default);
        switch (shader)
        {
            case ShaderKind.Transparent:
                _colors.TryAdd(ShaderProperty.TintColor, Color.White);
                break;
            case ShaderKind.ScrollingTexture:
                _floats.TryAdd(ShaderProperty.Speed, 0f);
                break;
            case ShaderKind.RippleSurface:
                for (int slot = 1; slot <= WaveSlots.Count; slot++)
                {
                    _floats.TryAdd(WaveSlots.AmplitudeId(slot), 0f);
                    _floats.TryAdd(WaveSlots.DistanceId(slot), 0f);
                    _floats.TryAdd(WaveSlots.ImpactXId(slot), 0f);
                    _floats.TryAdd(WaveSlots.ImpactZId(slot), 0f);
                    _floats.TryAdd(WaveSlots.OffsetXId(slot), 0f);
                    _floats.TryAdd(WaveSlots.OffsetZId(slot), 0f);
                }
                break;
        }
    }

    private readonly record struct TextureSlot(Texture? Texture, Vector2 Offset, Vector2 Scale)
    {
        public static TextureSlot Default => new(null, Vector2.Zero, Vector2.One);
    }
}
