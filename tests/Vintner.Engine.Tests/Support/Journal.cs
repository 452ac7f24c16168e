using Vintner.Engine.Loop;

namespace Vintner.Engine.Tests.Support;

/// <summary>
/// What the fixture behaviours saw, in order. Tests run one at a time, so one shared journal is enough;
/// each test class clears it in its constructor.
/// </summary>
internal static class Journal
{
    public static readonly List<string> Entries = [];

    public static void Clear() => Entries.Clear();

    public static void Write(string entry) => Entries.Add(entry);

    /// <summary>Writes the entry tagged with the frame it happened in, e.g. "A.Update@3".</summary>
    public static void WriteInFrame(string entry) => Entries.Add($"{entry}@{Time.FrameCount}");

    /// <summary>The entries that start with <paramref name="prefix"/>, e.g. one object's callbacks.</summary>
    public static List<string> For(string prefix) => Entries.FindAll(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
