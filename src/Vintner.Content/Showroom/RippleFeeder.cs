using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Showroom;

/// <summary>
/// Drops a wave on its ripple surface every few seconds at a random point, and after each frame's updates lets
/// every wave spread and fade through the material's eight wave slots.
/// </summary>
internal sealed class RippleFeeder : Behaviour
{
    private readonly float[] _distance = new float[WaveSlots.Count];
    private Material? _material;
    private int _slot;
    private float _timer;

    /// <summary>Seconds between waves.</summary>
    public float Interval { get; set; } = 0.7f;

    /// <summary>Waves start within this distance of the surface's centre.</summary>
    public float Radius { get; set; } = 0.6f;

    public float Amplitude { get; set; } = 0.5f;

    /// <summary>Ring growth per second.</summary>
    public float SpreadSpeed { get; set; } = 0.9f;

    protected override void Start() => _material = GetComponent<MeshRenderer>()?.Material;

    protected override void Update()
    {
        _timer -= Time.DeltaTime;
        if (_timer > 0f || _material is null)
            return;
        _timer = Interval;
        var centre = Transform.Position;
        var offset = Rng.InsideUnitCircle * Radius;
        CreateWave(new Vector3(centre.X + offset.X, centre.Y, centre.Z + offset.Y));
    }

    protected override void LateUpdate()
    {
        if (_material is null)
            return;
        for (int slot = 1; slot <= WaveSlots.Count; slot++)
        {
            float amplitude = _material.GetFloat(WaveSlots.AmplitudeId(slot));
            if (amplitude > 0.01f)
            {
                _distance[slot - 1] += SpreadSpeed * Time.DeltaTime;
                _material.SetFloat(WaveSlots.DistanceId(slot), _distance[slot - 1]);
                _material.SetFloat(WaveSlots.AmplitudeId(slot), amplitude * 0.97f);
            }
            else
            {
                _material.SetFloat(WaveSlots.AmplitudeId(slot), 0f);
                _distance[slot - 1] = 0f;
            }
        }
    }

    private void CreateWave(Vector3 position)
    {
        _slot = _slot % WaveSlots.Count + 1;
        _distance[_slot - 1] = 0f;
        var surface = Transform.Position;
        _material!.SetFloat(WaveSlots.ImpactXId(_slot), position.X);
        _material.SetFloat(WaveSlots.ImpactZId(_slot), position.Z);
        _material.SetFloat(WaveSlots.OffsetXId(_slot), (surface.X - position.X) * 2f);
        _material.SetFloat(WaveSlots.OffsetZId(_slot), (surface.Z - position.Z) * 2f);
        _material.SetFloat(WaveSlots.DistanceId(_slot), 0f);
        _material.SetFloat(WaveSlots.AmplitudeId(_slot), Amplitude);
    }
}
