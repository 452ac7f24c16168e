using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>A light shining along its object's forward axis. The brightest running directional light lights the scene.</summary>
public sealed class Light : Component
{
    public LightType Type { get; set; } = LightType.Directional;

    public Color Color { get; set; } = new(1f, 0.96f, 0.9f);

    public float Intensity { get; set; } = 1f;

    protected override void OnEnable() => RenderingSystem.Lights.Add(this);

    protected override void OnDisable() => RenderingSystem.Lights.Remove(this);
}
