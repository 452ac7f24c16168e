/*
 * Has SoundLibrary write the sounds to a folder and reports the result on the console, returning 0
 * on success and 1 when writing fails.
 */
using Vintner.Content.Sounds;

namespace Vintner.Desktop;

/// <summary>The <c>--export-sounds</c> run: every cue written as WAV files, then exit.</summary>
internal static class SoundExport
{
    public static int Run(string folder)
    {
        // Only I/O and access errors become a message; other exceptions reach the caller.
        try
        {
            var written = SoundLibrary.Export(folder);
            Console.WriteLine($"Vintner: wrote {written.Count} sound files to {folder} (synthesised in {SoundLibrary.GenerationMilliseconds:F0} ms).");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Vintner: could not write the sounds to {folder}: {e.Message}");
            return 1;
        }
    }
}
