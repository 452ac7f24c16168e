using Vintner.Engine.Core;
using Vintner.Engine.Physics;
using Vintner.Engine.Rendering;

/// <summary>
/// Makes a wave where a rigid body hits this surface, as strong as the body is fast, and lets every wave spread
/// and fade each frame through the eight wave slots of the surface's own material.
/// </summary>
public class CollisionScript : Behaviour
{
    /// <summary>The slot of the last wave, 1 to 8; 0 before the first.</summary>
    public int waveNumber;

    public float distanceX;
    public float distanceZ;

    /// <summary>Per slot, the amplitude read back this frame.</summary>
    public float[] waveAmplitude = new float[WaveSlots.Count];

    /// <summary>Amplitude per unit of impact speed.</summary>
    public float magnitudeDivider = 0.1f;

    /// <summary>Per slot, how far the ring has spread.</summary>
    public float[] distance = new float[WaveSlots.Count];

    /// <summary>Ring growth per frame.</summary>
    public float speedWaveSpread = 0.02f;

    public Mesh? mesh;

    private Material? _material;

    protected override void Awake() => _material = GetComponent<Renderer>()?.Material;

    protected override void Start() => mesh = GetComponent<MeshFilter>()?.Mesh;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Rigidbody is not { } body || _material is null)
            return;
        int n = waveNumber + 1 == WaveSlots.Count + 1 ? 1 : waveNumber + 1;
        waveNumber = n;
        waveAmplitude[n - 1] = 0f;
        distance[n - 1] = 0f;
        var surface = Transform.Position;
        var other = body.Transform.Position;
        distanceX = surface.X - other.X;
        distanceZ = surface.Z - other.Z;
        var size = mesh?.Bounds.Size ?? System.Numerics.Vector3.One;
        _material.SetFloat(WaveSlots.ImpactXId(n), other.X);
        _material.SetFloat(WaveSlots.ImpactZId(n), other.Z);
        _material.SetFloat(WaveSlots.OffsetXId(n), distanceX / size.X * 2.5f);
        _material.SetFloat(WaveSlots.OffsetZId(n), distanceZ / size.Z * 2.5f);
        _material.SetFloat(WaveSlots.AmplitudeId(n), body.Velocity.Length() * magnitudeDivider);
    }

    // All eight slots, since contacts write all eight: waves in slots 7 and 8 would otherwise never fade.
    protected override void Update()
    {
        if (_material is null)
            return;
        for (int n = 1; n <= WaveSlots.Count; n++)
        {
            float a = _material.GetFloat(WaveSlots.AmplitudeId(n));
            waveAmplitude[n - 1] = a;
            if (a > 0f)
            {
                distance[n - 1] += speedWaveSpread;
                _material.SetFloat(WaveSlots.DistanceId(n), distance[n - 1]);
                _material.SetFloat(WaveSlots.AmplitudeId(n), a * 0.98f);
            }
            if (a < 0.01f)
            {
                _material.SetFloat(WaveSlots.AmplitudeId(n), 0f);
                distance[n - 1] = 0f;
            }
        }
    }
}
