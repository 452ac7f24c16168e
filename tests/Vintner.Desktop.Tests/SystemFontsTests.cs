using Vintner.Desktop.Platform;
using Vintner.Engine.Storage;

namespace Vintner.Desktop.Tests;

/// <summary>Which font file the UI takes on each system, through a made-up machine and a made-up set of files.</summary>
public sealed class SystemFontsTests
{
    /// <summary>
    /// Beyond the order of preference, the Windows rows fix how the folder is found: a trailing
    /// backslash is not doubled, SystemRoot serves when WINDIR is unset, and an empty environment
    /// or the relative "Windows" leads to C:\Windows. A null result means that none of the files
    /// present is acceptable, as with comic.ttf or Helvetica.ttc.
    /// </summary>
    public static TheoryData<SystemKind, string, string, string?> Machines => new()
    {
        // System, environment ("NAME=value;..."), the font files that exist (";"), the file chosen.
        { SystemKind.Windows, @"WINDIR=C:\Windows", @"C:\Windows\Fonts\segoeuib.ttf;C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\segoeuib.ttf" },
        { SystemKind.Windows, @"WINDIR=D:\WIN", @"D:\WIN\Fonts\segoeui.ttf;D:\WIN\Fonts\arialbd.ttf", @"D:\WIN\Fonts\segoeui.ttf" },
        { SystemKind.Windows, @"WINDIR=C:\Windows", @"C:\Windows\Fonts\arial.ttf;C:\Windows\Fonts\tahoma.ttf", @"C:\Windows\Fonts\arial.ttf" },
        { SystemKind.Windows, @"WINDIR=C:\windows\", @"C:\windows\Fonts\tahomabd.ttf", @"C:\windows\Fonts\tahomabd.ttf" },
        { SystemKind.Windows, @"SystemRoot=E:\Win", @"E:\Win\Fonts\tahoma.ttf", @"E:\Win\Fonts\tahoma.ttf" },
        { SystemKind.Windows, "", @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\arialbd.ttf" },
        { SystemKind.Windows, @"WINDIR=Windows", @"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\arialbd.ttf" },
        { SystemKind.Windows, @"WINDIR=C:\Windows", @"C:\Windows\Fonts\comic.ttf", null },
        { SystemKind.MacOS, "", "/System/Library/Fonts/Supplemental/Arial Bold.ttf;/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf" },
        { SystemKind.MacOS, "", "/Library/Fonts/Arial Bold.ttf;/System/Library/Fonts/Geneva.ttf", "/Library/Fonts/Arial Bold.ttf" },
        { SystemKind.MacOS, "", "/System/Library/Fonts/Geneva.ttf", "/System/Library/Fonts/Geneva.ttf" },
        { SystemKind.MacOS, "", "/System/Library/Fonts/Helvetica.ttc", null },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void WindowsAndMac_TakeTheFirstOfTheirOwnFontsThatExists(SystemKind kind, string environment, string files, string? chosen)
    {
        var host = Host(kind, environment);
        // Ordinal comparison demands the exact spelling, so the row with C:\windows passes only if
        // the variable's own casing is kept.
        var present = new HashSet<string>(files.Split(';', StringSplitOptions.RemoveEmptyEntries), StringComparer.Ordinal);

        // The throwing query makes the test fail if fontconfig is consulted on these systems.
        var found = SystemFonts.Find(host, present.Contains, () => throw new InvalidOperationException("fontconfig is Linux's only."));

        Assert.Equal(chosen, found);
    }

    /// <summary>
    /// The .ttc collection and the .pcf.gz bitmap font are turned down even though they exist,
    /// while .OTF shows that the extension's case does not matter.
    /// </summary>
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", true, "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    [InlineData("/usr/share/fonts/opentype/Cantarell-Bold.OTF", true, "/usr/share/fonts/opentype/Cantarell-Bold.OTF")]
    [InlineData("/usr/share/fonts/noto/NotoSans.ttc", true, null)]
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz", true, null)]
    [InlineData("/gone/DejaVuSans-Bold.ttf", false, null)]
    [InlineData("", true, null)]
    [InlineData(null, true, null)]
    public void Linux_TakesFontconfigsChoice_WhenItIsASingleFaceThatExists(string? fontconfig, bool exists, string? chosen)
    {
        var host = Host(SystemKind.Linux, "");

        var found = SystemFonts.Find(host, _ => exists, () => fontconfig);

        Assert.Equal(chosen, found);
        // With no candidates of its own, Linux has nothing to fall back on when fontconfig's
        // choice is refused.
        Assert.Empty(SystemFonts.Candidates(host));
    }

    private static HostSystem Host(SystemKind kind, string environment)
    {
        var variables = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in environment.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            // Splits at the first equals sign, so a value may contain others; an entry without one
            // would throw, as IndexOf gives -1.
            int equals = pair.IndexOf('=');
            variables[pair[..equals]] = pair[(equals + 1)..];
        }
        // An unset variable reads as null.
        return new HostSystem(kind, name => variables.GetValueOrDefault(name), kind == SystemKind.Windows ? @"C:\Users\Ann" : "/home/ann");
    }
}
