using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

/// <summary>
/// Makes waves on the vat's juice surface where the feet tread, and after each frame's updates lets every wave
/// spread and fade through the eight wave slots of the surface's own material.
/// </summary>
public class RippleCollision : Behaviour
{
    public const int MaxWaveCount = WaveSlots.Count;

    /// <summary>The slot of the last wave, 1 to 8; 0 before the first.</summary>
    public int _wavenumber;

    public float DistanceX;
    public float DistanceZ;

    /// <summary>Per slot, how far the ring has spread.</summary>
    public List<float> Distance = [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f];

    /// <summary>Amplitude per unit of magnitude.</summary>
    public float MagnitudeDivider = 0.1f;

    /// <summary>Ring growth per second.</summary>
    public float SpeedWaveSpread = 1f;

    private Renderer? _renderer;
    private Material? _material;

    /// <summary>The surface's own material, which holds the wave slots.</summary>
    public Material? SurfaceMaterial => _material;

    protected override void Awake()
    {
        _renderer = GetComponent<Renderer>();
        _material = _renderer?.Material;
        for (int n = 1; n <= MaxWaveCount; n++)
        {
            _material?.SetFloat(WaveSlots.AmplitudeId(n), 0f);
            Distance[n - 1] = 0f;
        }
    }

    /// <summary>Starts a wave at <paramref name="position"/> in the next slot in turn, overwriting the oldest.</summary>
    public void CreateWave(Vector3 position, float magnitude)
    {
        if (_material is null)
            return;
        int n = _wavenumber + 1 > MaxWaveCount ? 1 : _wavenumber + 1;
        _wavenumber = n;
        Distance[n - 1] = 0f;
        var surface = Transform.Position;
        DistanceX = surface.X - position.X;
        DistanceZ = surface.Z - position.Z;
        _material.SetFloat(WaveSlots.ImpactXId(n), position.X);
        _material.SetFloat(WaveSlots.ImpactZId(n), position.Z);
        _material.SetFloat(WaveSlots.OffsetXId(n), DistanceX * 2f);
        _material.SetFloat(WaveSlots.OffsetZId(n), DistanceZ * 2f);
        _material.SetFloat(WaveSlots.AmplitudeId(n), MagnitudeDivider * magnitude);
    }

    protected override void LateUpdate()
    {
        if (_material is null)
            return;
        for (int n = 1; n <= MaxWaveCount; n++)
        {
            float a = _material.GetFloat(WaveSlots.AmplitudeId(n));
            if (a > 0.01f)
            {
                Distance[n - 1] += SpeedWaveSpread * Time.DeltaTime;
                _material.SetFloat(WaveSlots.DistanceId(n), Distance[n - 1]);
                _material.SetFloat(WaveSlots.AmplitudeId(n), a * 0.97f);
            }
            else
            {
                _material.SetFloat(WaveSlots.AmplitudeId(n), 0f);
                Distance[n - 1] = 0f;
            }
        }
    }
}
