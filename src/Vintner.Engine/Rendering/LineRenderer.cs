using System.Numerics;
using Vintner.Engine.Mathematics;

namespace Vintner.Engine.Rendering;

/// <summary>
/// A polyline drawn as a ribbon that faces the camera. Points are in world space, or in the object's local space
/// when <see cref="UseWorldSpace"/> is off. The colour runs from <see cref="StartColor"/> to <see cref="EndColor"/>
/// along the line, multiplied by the material colour when a material is set.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];

    /// <summary>The number of points; growing keeps the existing points and adds points at the origin.</summary>
    public int PositionCount
    {
        get;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            for (int i = field; i < value; i++)
                _positions[i] = Vector3.Zero;
            field = value;
        }
    } = 2;

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Multiplies both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public void SetPosition(int index, Vector3 position)
    {
        CheckIndex(index);
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        CheckIndex(index);
        return _positions[index];
    }

    /// <summary>Copies points in; the count stays as it is (set <see cref="PositionCount"/> first).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(positions.Length, PositionCount);
        positions[..n].CopyTo(_positions);
    }

    /// <summary>Copies the points into <paramref name="destination"/>; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, PositionCount);
        _positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    /// <summary>The points as set (local or world, see <see cref="UseWorldSpace"/>), without copying.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, PositionCount);

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? GetPosition(index) : Transform.TransformPoint(GetPosition(index));

    public override Bounds Bounds
    {
        get
        {
            if (PositionCount == 0)
                return new Bounds(Transform.Position, default);
            var bounds = new Bounds(GetWorldPosition(0), default);
            for (int i = 1; i < PositionCount; i++)
                bounds = bounds.Encapsulate(GetWorldPosition(i));
            return bounds;
        }
    }

    private protected override void Register() => RenderingSystem.LineRenderers.Add(this);

    private protected override void Unregister() => RenderingSystem.LineRenderers.Remove(this);

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)PositionCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {PositionCount} points.");
    }
}
