/*
 * Starts child processes that save rising numbers, kills them at varying moments and reads the
 * file back in this process. A child acknowledges each finished save, so after a kill the file may
 * hold the last acknowledged number or the next one, which may have been written but not yet
 * reported. ReadBack turns anything incomplete into null, which counts as a failure. Failures are
 * collected over all rounds and asserted at the end, so one run reports every bad kill.
 */
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;
using Vintner.StorageProbe;

namespace VelmorUtils.Tests.Probes;

/// <summary>
/// Kills saving child processes at random moments and checks that every file still reads back to a value the
/// child acknowledged (or the one it was writing when it died): a save never tears a file nor loses the old one.
/// </summary>
public sealed class KillDuringSaveTests : IDisposable
{
    private const int Kills = 12;

    /// <summary>
    /// The rounds of a test share this folder, so each child after the first saves over what the
    /// previous kill left behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("vintner-probe-").FullName;
    /// <summary>
    /// The fixed seed repeats the chosen waits, but the exact moment of a kill still depends on how
    /// the processes are scheduled.
    /// </summary>
    private readonly Random _random = new(14);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("text")]
    [InlineData("binary")]
    [InlineData("json")]
    [InlineData("prefs")]
    public void KilledMidSave_EveryFileReadsBackToAnAcknowledgedValue(string kind)
    {
        var failures = new List<string>();
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = ProbeProcess.Save(kind, _folder);
            // Without a first save there would be no acknowledged value to compare with.
            Assert.True(child.WaitForFirstLine(), $"The probe ended before its first save: {child.Error}");
            // Waits for 0 to 3 more acknowledgements and then 0 to 3 ms, as the upper bound of
            // Next is exclusive, so that kills land at different points of a save.
            child.WaitForAcknowledgements(_random.Next(0, 4));
            Thread.Sleep(_random.Next(0, 4));
            child.Kill();

            int acknowledged = child.LastAcknowledged;
            var found = ReadBack(kind);
            // With 7 acknowledged, 7 and 8 pass, while 6 would be a lost save. A null result
            // differs from both numbers and so fails too.
            if (found != acknowledged && found != acknowledged + 1)
                failures.Add($"kill {kill + 1}: acknowledged {acknowledged}, file holds {found?.ToString() ?? "nothing readable"}");
        }

        Assert.Empty(failures);
    }

    [Fact]
    public void TwoWritersOnOnePreferencesFile_KilledTogether_LeaveAFileHoldingOneOfTheirValues()
    {
        var failures = new List<string>();
        for (int kill = 0; kill < Kills; kill++)
        {
            using var first = ProbeProcess.Save("prefs", _folder);
            using var second = ProbeProcess.Save("prefs", _folder);
            Assert.True(first.WaitForFirstLine() && second.WaitForFirstLine(), $"A probe ended early: {first.Error}{second.Error}");
            second.WaitForAcknowledgements(_random.Next(0, 4));
            first.Kill();
            second.Kill();

            int a = first.LastAcknowledged, b = second.LastAcknowledged;
            var found = ReadBack("prefs");
            // Either writer may have saved last, so four values pass: with 5 and 9 acknowledged,
            // these are 5, 6, 9 and 10. The pattern also rejects null.
            if (found is not { } value || (value != a && value != a + 1 && value != b && value != b + 1))
                failures.Add($"kill {kill + 1}: acknowledged {a} and {b}, file holds {found?.ToString() ?? "nothing readable"}");
            // A whole file is not enough: a writer that reported an error, for instance because
            // the other one was saving, fails the round as well.
            if (first.Error.Length + second.Error.Length > 0)
                failures.Add($"kill {kill + 1}: a writer failed: {first.Error}{second.Error}");
        }

        Assert.Empty(failures);
    }

    /// <summary>The number the kind's file holds, or none when it does not read back whole.</summary>
    private int? ReadBack(string kind)
    {
        try
        {
            switch (kind)
            {
                case "text":
                    var text = SaveSystem.Load<string>(Program.Key, SaveType.TextFile, _folder) ?? string.Empty;
                    var parts = text.Split(':');
                    // The text is the number, the filler and the number again. A cut or mixed file
                    // breaks the count, the filler or the match of both ends, and a missing text
                    // becomes one empty part.
                    return parts.Length == 3 && parts[0] == parts[2] && parts[1] == Program.Filler ? int.Parse(parts[0]) : null;
                case "prefs":
                    using (var log = Log.Capture())
                    {
                        var store = PreferencesStore.Open(Path.Combine(_folder, PreferencesStore.FileName));
                        // Opening the store may log a problem instead of throwing, so any captured
                        // entry makes the file count as unreadable.
                        return log.Entries.Count == 0 && store.GetString("filler") == Program.Filler ? store.GetInt(Program.Key) : null;
                    }
                default:
                    var record = SaveSystem.Load<ProbeRecord>(Program.Key, kind == "binary" ? SaveType.BINARY : SaveType.JSON, _folder);
                    // The number is stored twice, in number and check, so a record mixed from two
                    // saves does not pass for a whole one.
                    return record is not null && record.number == record.check && record.filler == Program.Filler ? record.number : null;
            }
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException or IOException)
        {
            // These exceptions mean the file did not read back whole, which the caller reports
            // with its round. Other types escape and end the test at once.
            return null;
        }
    }
}
