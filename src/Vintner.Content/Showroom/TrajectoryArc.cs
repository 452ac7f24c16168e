/*
 * Start sizes the line to Points and Update rewrites each position from the launch point, so
 * Points has to keep its value after Start.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Rendering;

namespace Vintner.Content.Showroom;

/// <summary>Draws a ballistic arc from its object into its line renderer, its launch swaying gently over time.</summary>
internal sealed class TrajectoryArc : Behaviour
{
    private static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private LineRenderer? _line;

    public Vector3 Velocity { get; set; } = new(1.2f, 3.2f, -1.6f);

    public int Points { get; set; } = 28;

    protected override void Start()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is not null)
            _line.PositionCount = Points;
    }

    protected override void Update()
    {
        if (_line is null)
            return;
        var velocity = Velocity * (1f + 0.06f * MathF.Sin(Time.GameTime * 1.3f));
        // Time until the arc is back at launch height: for a rise of 3.2 it is 6.4 / 9.81, about
        // 0.65 seconds.
        float flight = 2f * velocity.Y / -Gravity.Y;
        var start = Transform.Position;
        for (int i = 0; i < Points; i++)
        {
            // With 28 points the line ends at 27/28 of the flight.
            float t = flight * i / Points;
            _line.SetPosition(i, start + velocity * t + 0.5f * Gravity * t * t);
        }
    }
}
