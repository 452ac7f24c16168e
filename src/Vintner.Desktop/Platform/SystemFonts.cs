using System.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.Desktop.Platform;

/// <summary>
/// Where the UI's TrueType face comes from on each system: the system's own font folders on Windows (Segoe UI, then
/// Arial, then Tahoma, bold before regular) and macOS, fontconfig's bold sans-serif on Linux.
/// </summary>
internal static class SystemFonts
{
    private static readonly string[] WindowsFiles = ["segoeuib.ttf", "segoeui.ttf", "arialbd.ttf", "arial.ttf", "tahomabd.ttf", "tahoma.ttf"];

    // The font loader reads single faces (.ttf, .otf), not collections (.ttc), which rules out Helvetica and SF.
    private static readonly string[] MacFolders = ["/System/Library/Fonts/Supplemental", "/System/Library/Fonts", "/Library/Fonts"];
    private static readonly string[] MacFiles = ["Arial Bold.ttf", "Arial.ttf", "Tahoma Bold.ttf", "Tahoma.ttf", "Verdana Bold.ttf", "Geneva.ttf"];

    /// <summary>The font files to try on <paramref name="host"/>'s system, best first; none on Linux (fontconfig chooses there).</summary>
    public static List<string> Candidates(HostSystem host)
    {
        var candidates = new List<string>();
        if (host.Kind == SystemKind.Windows)
        {
            var windows = host.AbsoluteFolderVariable("WINDIR") ?? host.AbsoluteFolderVariable("SystemRoot") ?? @"C:\Windows";
            foreach (var file in WindowsFiles)
                candidates.Add(host.Combine(windows, "Fonts", file));
        }
        else if (host.Kind == SystemKind.MacOS)
        {
            foreach (var file in MacFiles)
                foreach (var folder in MacFolders)
                    candidates.Add(host.Combine(folder, file));
        }
        return candidates;
    }

    /// <summary>
    /// The first font file that exists, by <paramref name="exists"/>; on Linux the file <paramref name="fontconfig"/>
    /// names, when it is a single face that exists. Null when there is none.
    /// </summary>
    public static string? Find(HostSystem host, Func<string, bool> exists, Func<string?> fontconfig)
    {
        if (host.Kind == SystemKind.Linux)
            return fontconfig() is { Length: > 0 } file && IsSingleFace(file) && exists(file) ? file : null;
        foreach (var candidate in Candidates(host))
            if (exists(candidate))
                return candidate;
        return null;
    }

    /// <summary>The font file of this machine, or null.</summary>
    public static string? FindOnThisMachine() => Find(HostSystem.Current, File.Exists, AskFontconfig);

    private static bool IsSingleFace(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    /// <summary>fontconfig's choice of bold sans-serif, or null without fontconfig.</summary>
    private static string? AskFontconfig()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
                return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return file;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
