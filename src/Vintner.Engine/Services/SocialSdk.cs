using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Tasks;

namespace Vintner.Engine.Services;

/// <summary>
/// The social-network SDK. <see cref="Init"/> finishes on a later frame (the Update phase of the next one) and then
/// calls back. App events and activations made before that are queued, their parameters copied at once, and are
/// delivered in order right after the callback. Never throws to its callers; failures are logged. Main thread only.
/// </summary>
public static class SocialSdk
{
    /// <summary>Calls kept while the SDK is not ready; beyond this the oldest are dropped.</summary>
    public const int MaxQueuedCalls = 256;

    private static readonly Queue<SdkEvent> Pending = new();
    private static int _generation;
    private static bool _initializing;

    /// <summary>True once initialisation has finished.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Starts initialising; <paramref name="onInitComplete"/> runs when it has finished, on a later frame.</summary>
    public static void Init(Action? onInitComplete = null)
    {
        _initializing = true;
        FinishInit(_generation, onInitComplete).Forget();
    }

    /// <summary>Announces that the app has been activated.</summary>
    public static void ActivateApp() => Deliver(new SdkEvent(SdkEventKind.AppActivated, Time.FrameCount));

    /// <summary>Sends an app event with an optional value to sum and a parameter map (copied, so the caller may reuse it).</summary>
    public static void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (parameters is not null)
            foreach (var (key, value) in parameters)
                copy[key] = value;
        Deliver(new SdkEvent(SdkEventKind.AppEvent, Time.FrameCount, name, valueToSum, copy));
    }

    static SocialSdk() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        _generation++;
        _initializing = false;
        IsInitialized = false;
        Pending.Clear();
    }

    private static async ValueTask FinishInit(int generation, Action? onInitComplete)
    {
        await Wait.NextFrame();
        // An engine reset in between belongs to another run.
        if (generation != _generation)
            return;
        IsInitialized = true;
        _initializing = false;
        SdkEventRecorder.Record(new SdkEvent(SdkEventKind.SocialInitialized, Time.FrameCount));
        try
        {
            onInitComplete?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "The social SDK's init callback threw");
        }
        while (Pending.TryDequeue(out var queued))
            SdkEventRecorder.Record(queued with { Frame = Time.FrameCount });
    }

    private static void Deliver(SdkEvent sdkEvent)
    {
        if (IsInitialized)
        {
            SdkEventRecorder.Record(sdkEvent);
            return;
        }
        if (Pending.Count == MaxQueuedCalls)
        {
            var dropped = Pending.Dequeue();
            Log.Warning($"Social SDK queue is full; dropped the oldest call ({dropped.Kind} {dropped.Name}).");
        }
        if (!_initializing)
            Log.Warning($"Social SDK is not initialised yet; {sdkEvent.Kind} {sdkEvent.Name} is queued until it is.");
        Pending.Enqueue(sdkEvent);
    }
}
