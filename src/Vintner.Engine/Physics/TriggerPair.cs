namespace Vintner.Engine.Physics;

/// <summary>A trigger volume and a collider that overlaps it (compared by reference).</summary>
internal readonly record struct TriggerPair(Collider Trigger, Collider Other)
{
    /// <summary>Both still simulated in the same world, and the pair went untested in the last step because both rested.</summary>
    public bool StillInside =>
        Trigger.Body is { } trigger && Other.Body is { } other && ReferenceEquals(trigger.World, other.World)
        && trigger.RestedBeforeStep && other.RestedBeforeStep;
}
