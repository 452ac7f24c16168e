using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Showroom;

/// <summary>Scrolls the belt's "_MainTex" by setting its texture offset from the running time, as a conveyor does.</summary>
internal sealed class BeltScroller : Behaviour
{
    private Material? _material;
    private float _time;

    /// <summary>Texture units per second.</summary>
    public float Speed { get; set; } = 0.45f;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        _time += Time.DeltaTime;
        _material?.SetTextureOffset("_MainTex", new Vector2(0f, -_time * Speed));
    }
}
