using Vintner.Engine.Animation;

namespace Vintner.Content.Levels.Filtering;

/// <summary>
/// The strainer's looping clip and its state graph. One pass is one strain cycle: the batch forms on the level
/// strainer and settles, is locked while the strainer swings side to side, then — back level over the catch box —
/// the floor opens and the pieces are dumped. The floor opens (pieces made dynamic) before the dump, so that no
/// piece is still locked (kinematic) when it is released; the drips run around the drop.
/// </summary>
public static class StrainerClip
{
    public const string IdleState = "Idle";
    public const string StrainState = "Strain";

    public const float Duration = 4f;
    public const float CreateTime = 0.1f;
    public const float LockTime = 1f;
    public const float DripsOnTime = 2.5f;
    public const float DropTime = 2.6f;
    public const float DumpTime = 2.62f;
    public const float DripsOffTime = 3.6f;

    /// <summary>The strainer's resting height; the clip dips it a little as it shakes the pieces out.</summary>
    public const float RestHeight = 13f;

    public static AnimatorGraph Graph()
    {
        var clip = new AnimationClip("Strain", Duration, loop: true)
            .SetCurve("", ClipProperty.LocalEulerZ, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(LockTime, 0f), new Keyframe(1.35f, 11f), new Keyframe(1.75f, -11f),
                new Keyframe(2.15f, 7f), new Keyframe(DropTime - 0.1f, 0f), new Keyframe(Duration, 0f)))
            .SetCurve("", ClipProperty.LocalPositionY, new AnimationCurve(
                new Keyframe(0f, RestHeight), new Keyframe(DripsOnTime, RestHeight), new Keyframe(DumpTime + 0.08f, RestHeight - 0.35f),
                new Keyframe(3.2f, RestHeight + 0.15f), new Keyframe(Duration, RestHeight)))
            .AddEvent(CreateTime, nameof(FilterController.CreateFruit))
            .AddEvent(LockTime, nameof(FilterController.LockFruits))
            .AddEvent(DripsOnTime, nameof(FilterController.ShowGroundWaterDropEffect))
            .AddEvent(DropTime, nameof(FilterController.DropFruits))
            .AddEvent(DumpTime, nameof(FilterController.DumpFruit))
            .AddEvent(DripsOffTime, nameof(FilterController.HideGroundWaterDropEffect));
        var graph = new AnimatorGraph("Strainer").AddBool(FilterController.MovementParameter);
        graph.AddState(IdleState, null);
        graph.AddState(StrainState, clip);
        graph.SetDefaultState(IdleState);
        graph.AddTransition(IdleState, StrainState).WhenBool(FilterController.MovementParameter);
        return graph;
    }
}
