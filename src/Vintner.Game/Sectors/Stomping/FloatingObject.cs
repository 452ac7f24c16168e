/*
 * Each frame a floater creeps toward one of the shared controller's approach points, then has its
 * local height set from the juice level plus a bobbing curve. Reaching a point picks another; with
 * no live target it only bobs. Without a live FootControl it stays still.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;

/// <summary>Drifts slowly between points on the juice surface and bobs on it, riding up as the juice rises.</summary>
public class FloatingObject : Behaviour
{
    public Transform? currentTarget;

    /// <summary>Drift speed factor; drawn anew before the first frame.</summary>
    public float speed = 10f;

    /// <summary>Position in the bobbing cycle, in [0, 1).</summary>
    public float curvetime;

    /// <summary>Bobbing height: the scale of the bobbing curve.</summary>
    public float yposmultiper = 1f;

    protected override void Start()
    {
        PickTarget();
        curvetime = Rng.Range(0f, 1f);
        speed = Rng.Range(0.1f, 0.25f);
    }

    protected override void Update()
    {
        var feet = FootControl.instance;
        if (!feet.IsAlive())
            return;
        if (currentTarget.IsAlive())
        {
            var target = currentTarget.Position;
            // At a speed of 0.25 this is 0.005 units per second.
            Transform.Position = MoveTowards(Transform.Position, target, Time.DeltaTime * 0.02f * speed);
            if (Vector3.Distance(Transform.Position, target) <= 0.06f)
                PickTarget();
        }
        curvetime += Time.DeltaTime * 0.6f;
        if (curvetime >= 1f)
            curvetime = 0f;
        var local = Transform.LocalPosition;
        // Written after the drift, so it replaces the local height that step produced; only local
        // X and Z carry over.
        Transform.LocalPosition = new Vector3(local.X,
            feet._planeoffset + feet._gameDatas.curve.Evaluate(curvetime) * yposmultiper, local.Z);
    }

    private void PickTarget()
    {
        var points = FootControl.instance?._gameDatas.approachPoints;
        if (points is null || points.Count == 0)
            return;
        int others = 0;
        for (int i = 0; i < points.Count; i++)
            if (!ReferenceEquals(points[i], currentTarget))
                others++;
        if (others == 0)
            return;
        // Draws an index among the points other than the current target, so none repeats at once.
        // With A, B, C and current B, a pick of 1 passes A, skips B and takes C.
        int pick = Rng.Range(0, others);
        for (int i = 0; i < points.Count; i++)
        {
            if (ReferenceEquals(points[i], currentTarget))
                continue;
            if (pick-- == 0)
            {
                currentTarget = points[i];
                return;
            }
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        // Landing exactly on the target when the step would reach it prevents overshoot.
        return length <= maxStep || length == 0f ? to : from + delta / length * maxStep;
    }
}
