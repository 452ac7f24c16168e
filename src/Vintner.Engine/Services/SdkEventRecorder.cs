using System.Text.Json;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;
using Vintner.Engine.Storage;

namespace Vintner.Engine.Services;

/// <summary>
/// Where the SDK layers deliver: every call is kept in memory (for tests) and appended as one JSON line to
/// <see cref="FileName"/> in the persistent data folder. A write that fails is logged and dropped.
/// </summary>
internal static class SdkEventRecorder
{
    /// <summary>The JSON-lines file in <see cref="AppPaths.PersistentDataPath"/>.</summary>
    public const string FileName = "sdk-events.jsonl";

    private static readonly List<SdkEvent> Recorded = [];

    /// <summary>Every call delivered since the engine was reset, in order.</summary>
    public static IReadOnlyList<SdkEvent> Events => Recorded;

    /// <summary>The JSON-lines file of the current data folder.</summary>
    public static string FilePath => Path.Combine(AppPaths.PersistentDataPath, FileName);

    /// <summary>Forgets the in-memory events (the file is kept).</summary>
    public static void Clear() => Recorded.Clear();

    internal static void Record(SdkEvent sdkEvent)
    {
        Recorded.Add(sdkEvent);
        try
        {
            Append(FilePath, ToJsonLine(sdkEvent));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error($"SDK event {sdkEvent.Kind} could not be written to \"{FileName}\": {e.Message}");
        }
    }

    static SdkEventRecorder() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset() => Recorded.Clear();

    /// <summary>
    /// Appends one line; a file that ends in a torn line (a crash or a full disk cut the last write short) gets a line
    /// break first, so that only the torn line is unreadable, not the new one too.
    /// </summary>
    private static void Append(string path, byte[] line)
    {
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        if (file.Length > 0)
        {
            file.Seek(-1, SeekOrigin.End);
            bool torn = file.ReadByte() != '\n';
            file.Seek(0, SeekOrigin.End);
            if (torn)
                file.WriteByte((byte)'\n');
        }
        file.Write(line);
    }

    private static byte[] ToJsonLine(SdkEvent sdkEvent)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTimeOffset.UtcNow);
            writer.WriteNumber("frame", sdkEvent.Frame);
            writer.WriteString("kind", sdkEvent.Kind.ToString());
            if (sdkEvent.Name is not null)
                writer.WriteString("name", sdkEvent.Name);
            if (sdkEvent.ValueToSum is { } value)
                writer.WriteNumber("valueToSum", value);
            if (sdkEvent.Parameters is not null)
            {
                writer.WritePropertyName("parameters");
                JsonSerializer.Serialize(writer, sdkEvent.Parameters);
            }
            if (sdkEvent.Status is { } status)
                writer.WriteString("status", status.ToString());
            if (sdkEvent.Progression1 is not null)
                writer.WriteString("progression1", sdkEvent.Progression1);
            if (sdkEvent.Progression2 is not null)
                writer.WriteString("progression2", sdkEvent.Progression2);
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
