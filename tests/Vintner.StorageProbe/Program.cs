using System.Globalization;
using VelmorUtils.SaveUtils;
using Vintner.Engine.Diagnostics;
using Vintner.Engine.Storage;

namespace Vintner.StorageProbe;

/// <summary>
/// A child process for the storage probes: it saves numbered values in a loop and prints each number once its save
/// has returned, so a test that kills it at any moment knows which values were acknowledged.
/// </summary>
public static class Program
{
    /// <summary>The key every probe saves under.</summary>
    public const string Key = "probe";

    /// <summary>Filler that makes each write take long enough for a kill to land inside it.</summary>
    public static readonly string Filler = new('v', 256 * 1024);

    /// <summary>
    /// <c>save KIND FOLDER</c> saves forever (KIND: text, binary, json, prefs); <c>claim FOLDER</c> claims the data
    /// folder as the game does, prints "claimed" and holds it until standard input closes.
    /// </summary>
    public static int Main(string[] args)
    {
        Log.ClearSinks();
        if (args is ["claim", var claimed])
            return Claim(claimed);
        if (args is not ["save", var kind, var folder])
        {
            Console.Error.WriteLine("usage: save text|binary|json|prefs FOLDER | claim FOLDER");
            return 2;
        }
        var prefs = kind == "prefs" ? PreferencesStore.Open(Path.Combine(folder, PreferencesStore.FileName)) : null;
        for (int i = 1; ; i++)
        {
            if (prefs is not null)
            {
                prefs.SetInt(Key, i);
                prefs.SetString("filler", Filler);
                prefs.Save();
            }
            else
            {
                SaveOne(kind, folder, i);
            }
            Console.Out.WriteLine(i.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    /// <summary>The text a text-file save of <paramref name="number"/> holds: the number at both ends, so a torn file shows.</summary>
    public static string Text(int number) => $"{number}:{Filler}:{number}";

    private static void SaveOne(string kind, string folder, int number)
    {
        switch (kind)
        {
            case "text":
                SaveSystem.Save(Key, Text(number), SaveType.TextFile, folder);
                break;
            case "binary":
                SaveSystem.Save(Key, new ProbeRecord { number = number, filler = Filler, check = number }, SaveType.BINARY, folder);
                break;
            default:
                SaveSystem.Save(Key, new ProbeRecord { number = number, filler = Filler, check = number }, SaveType.JSON, folder);
                break;
        }
    }

    private static int Claim(string folder)
    {
        AppPaths.SetPersistentDataPath(folder);
        if (DataFolderLock.TryClaim(out var problem) != DataFolderClaim.Claimed)
        {
            Console.Error.WriteLine(problem);
            return 4;
        }
        Console.Out.WriteLine("claimed");
        Console.Out.Flush();
        Console.In.ReadToEnd();
        return 0;
    }
}

/// <summary>The record the binary and JSON probes save; <see cref="check"/> repeats <see cref="number"/> after the filler.</summary>
[Serializable]
public sealed class ProbeRecord
{
    public int number;
    public string filler = string.Empty;
    public int check;
}
