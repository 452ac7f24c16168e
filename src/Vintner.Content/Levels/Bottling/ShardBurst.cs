using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Tweening;

namespace Vintner.Content.Levels.Bottling;

/// <summary>When the shattered bottle is shown, flings its shards out and down and spreads the wine puddle.</summary>
public sealed class ShardBurst : Behaviour
{
    /// <summary>The shards, each thrown outward from the bottle's axis.</summary>
    public List<Transform> pieces = [];

    /// <summary>The puddle that spreads under the shards.</summary>
    public Transform? puddle;

    /// <summary>How far the shards fly, in the bottle's local units.</summary>
    public float reach = 0.055f;

    protected override void OnEnable()
    {
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var from = piece.LocalPosition;
            var outward = Vector3.Normalize(new Vector3(from.X, 0f, from.Z) + new Vector3(0.0001f, 0f, 0f));
            float spread = reach * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            piece.LocalMoveTo(new Vector3(outward.X * spread, 0.003f, outward.Z * spread), 0.45f).WithEase(Ease.OutQuad);
            piece.LocalRotateTo(piece.LocalEulerAngles + new Vector3(90f, 140f + 30f * i, 0f), 0.45f, RotateMode.Full);
        }
        puddle?.ScaleTo(new Vector3(0.12f, 1f, 0.1f), 1.2f).WithEase(Ease.OutQuad);
    }
}
