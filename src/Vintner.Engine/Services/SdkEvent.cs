namespace Vintner.Engine.Services;

/// <summary>
/// One call that reached an SDK, as recorded: app events carry <see cref="Name"/>, <see cref="ValueToSum"/> and a copy
/// of their parameters; progression events carry <see cref="Status"/> and the two progression names.
/// <see cref="Frame"/> is the frame in which the SDK took the call (later than the report for queued app events).
/// </summary>
public sealed record SdkEvent(
    SdkEventKind Kind,
    int Frame,
    string? Name = null,
    double? ValueToSum = null,
    IReadOnlyDictionary<string, object?>? Parameters = null,
    ProgressionStatus? Status = null,
    string? Progression1 = null,
    string? Progression2 = null);
