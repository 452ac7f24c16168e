using System.Text;
using System.Text.Json;
using Vintner.Engine.Storage;

namespace VelmorUtils.SaveUtils;

/// <summary>
/// Typed save and load by key, to the preferences store or to text, binary or JSON files in a location folder or
/// a caller-given one. Files are replaced whole (see <see cref="AtomicFile"/>), so a crash or a full disk keeps the
/// old file. Nothing stored yet reads as the type's default; refusals report false (or the default)
/// and write nothing; file-system and decoding failures are raised to the caller. Main thread only.
/// </summary>
public static class SaveSystem
{
    private const string TextExtension = ".txt";
    private const string BinaryExtension = ".save";
    private const string JsonExtension = ".json";

    /// <summary>System.Text.Json's defaults (compact, names as declared), with public fields included since records keep their data there.</summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The <see cref="SavePathType.Game_Erasable"/> folder: the persistent data folder, "/", the product name.</summary>
    public static string PersistentPath => AppPaths.PersistentDataPath + "/" + AppPaths.ProductName;

    /// <summary>The <see cref="SavePathType.Game_Nonerasable"/> folder: the persistent data folder, "/Nonerasable/", the product name.</summary>
    public static string PersistentNonerasablePath => AppPaths.PersistentDataPath + "/Nonerasable/" + AppPaths.ProductName;

    /// <summary>The <see cref="SavePathType.Editor_Erasable"/> folder: the application data folder, "/VelmorUtils/Saves/".</summary>
    public static string AssetPath => AppPaths.DataPath + "/VelmorUtils/Saves/";

    /// <summary>The <see cref="SavePathType.Editor_Nonerasable"/> folder: the application data folder, "/VelmorUtils/Saves/Nonerasable/".</summary>
    public static string AssetPathNonerasablePath => AppPaths.DataPath + "/VelmorUtils/Saves/Nonerasable/";

    /// <summary>Stores <paramref name="data"/> under <paramref name="name"/>; false when refused (see the type's rules).</summary>
    public static bool Save<T>(string name, T data, SaveType saveType, SavePathType savePathType = SavePathType.Game_Erasable)
    {
        if (!SerializableTypes.IsSerializable(typeof(T)))
            return false;
        if (saveType == SaveType.Preferences && !IsReadable(savePathType))
            return false;
        if (saveType == SaveType.TextFile && typeof(T) != typeof(string))
            return false;
        if (saveType == SaveType.Preferences && !IsPreferenceType(typeof(T)))
            return false;
        var folder = GetPath(savePathType);
        if (saveType != SaveType.Preferences)
        {
            SaveKey.EnsureFileName(name);
            if (folder.Length == 0)
                throw new ArgumentOutOfRangeException(nameof(savePathType), savePathType, "There is no save folder for this location.");
        }
        // The folder is created for the preferences kind too: a later Load reads entries only once it exists.
        Directory.CreateDirectory(folder);
        return Dispatch(name, data, saveType, folder);
    }

    /// <summary>Stores <paramref name="data"/> in a file in <paramref name="customPath"/>; the preferences kind is refused.</summary>
    public static bool Save<T>(string name, T data, SaveType saveType, string customPath)
    {
        if (saveType == SaveType.Preferences || !SerializableTypes.IsSerializable(typeof(T)))
            return false;
        if (saveType == SaveType.TextFile && typeof(T) != typeof(string))
            return false;
        SaveKey.EnsureFileName(name);
        ArgumentException.ThrowIfNullOrEmpty(customPath);
        Directory.CreateDirectory(customPath);
        return Dispatch(name, data, saveType, customPath);
    }

    /// <summary>
    /// Reads the value under <paramref name="name"/>; T's default when nothing is stored or the pair is refused.
    /// Preference entries are read once the location's folder exists, or when the store holds entries read from its
    /// file: a copied data folder without the files' folder still has its progress, while an erased store reads as empty.
    /// </summary>
    public static T? Load<T>(string name, SaveType saveType, SavePathType savePathType = SavePathType.Game_Erasable)
    {
        var folder = GetPath(savePathType);
        if (!SerializableTypes.IsSerializable(typeof(T)))
            return default;
        if (saveType == SaveType.Preferences)
            return IsReadable(savePathType) && (Directory.Exists(folder) || Preferences.Store.HoldsStoredEntries) ? LoadPreferences<T>(name) : default;
        if (!Directory.Exists(folder))
            return default;
        return saveType switch
        {
            SaveType.TextFile => typeof(T) == typeof(string) ? (T)(object)LoadText(name, folder) : default,
            SaveType.BINARY => LoadBinary<T>(name, folder),
            _ => LoadJson<T>(name, folder),
        };
    }

    /// <summary>Reads the value under <paramref name="name"/> from a file in <paramref name="customPath"/>.</summary>
    public static T? Load<T>(string name, SaveType saveType, string customPath)
    {
        if (!SerializableTypes.IsSerializable(typeof(T)) || saveType == SaveType.Preferences || !Directory.Exists(customPath))
            return default;
        return saveType switch
        {
            SaveType.TextFile => typeof(T) == typeof(string) ? (T)(object)LoadText(name, customPath) : default,
            SaveType.BINARY => LoadBinary<T>(name, customPath),
            _ => LoadJson<T>(name, customPath),
        };
    }

    /// <summary>Whether something is stored under the key: a preferences entry (erasable locations only) or the kind's file.</summary>
    public static bool HasSaveFile(string name, SaveType saveType, SavePathType savePathType)
    {
        if (saveType == SaveType.Preferences)
            return IsReadable(savePathType) && Preferences.HasKey(name);
        var folder = GetPath(savePathType);
        return folder.Length > 0 && File.Exists(FilePath(name, folder, saveType));
    }

    /// <summary>Whether the kind's file for the key exists in <paramref name="path"/>; never for the preferences kind.</summary>
    public static bool HasSaveFile(string name, SaveType saveType, string path) =>
        saveType != SaveType.Preferences && File.Exists(FilePath(name, path, saveType));

    /// <summary>
    /// Erases stored data: every preferences entry (flushed at once), the erasable folders, with
    /// <paramref name="includeNonErasable"/> the non-erasable ones, then each of <paramref name="customPaths"/>.
    /// The editor's non-erasable folder lies inside the erasable one; it is kept unless non-erasable data is included.
    /// </summary>
    public static void DeleteAllData(bool includeNonErasable = false, params string[] customPaths)
    {
        Preferences.DeleteAll();
        Preferences.Save();
        DeleteFolder(PersistentPath);
        if (includeNonErasable)
            DeleteFolder(AssetPath);
        else
            DeleteFolderExcept(AssetPath, AssetPathNonerasablePath);
        if (includeNonErasable)
        {
            DeleteFolder(AssetPathNonerasablePath);
            DeleteFolder(PersistentNonerasablePath);
        }
        foreach (var folder in customPaths)
            DeleteFolder(folder);
    }

    /// <summary>Writes one preferences entry (int, float, text; a boolean as 1 or 0) and flushes the store; false for other types.</summary>
    public static bool SavePreferences<T>(string name, T data)
    {
        if (!IsPreferenceType(typeof(T)))
            return false;
        if (typeof(T) == typeof(int))
            Preferences.SetInt(name, (int)(object)data!);
        else if (typeof(T) == typeof(float))
            Preferences.SetFloat(name, (float)(object)data!);
        else if (typeof(T) == typeof(string))
            Preferences.SetString(name, (string?)(object?)data ?? string.Empty);
        else
            Preferences.SetInt(name, (bool)(object)data! ? 1 : 0);
        Preferences.Save();
        return true;
    }

    /// <summary>Reads one preferences entry by the same encoding; a boolean is true exactly when the entry is 1.</summary>
    public static T? LoadPreferences<T>(string name)
    {
        if (typeof(T) == typeof(int))
            return (T)(object)Preferences.GetInt(name);
        if (typeof(T) == typeof(float))
            return (T)(object)Preferences.GetFloat(name);
        if (typeof(T) == typeof(string))
            return (T)(object)Preferences.GetString(name);
        if (typeof(T) == typeof(bool))
            return (T)(object)(Preferences.GetInt(name) == 1);
        return default;
    }

    /// <summary>Writes the text file (UTF-8 without a byte-order mark; absent text gives an empty file).</summary>
    public static bool SaveText(string name, string? data, string path)
    {
        AtomicFile.WriteAllBytes(FilePath(name, path, SaveType.TextFile), Utf8NoBom.GetBytes(data ?? string.Empty));
        return true;
    }

    /// <summary>The whole text file, or the empty text when it is missing.</summary>
    public static string LoadText(string name, string path)
    {
        var file = FilePath(name, path, SaveType.TextFile);
        return File.Exists(file) ? File.ReadAllText(file, Utf8NoBom) : string.Empty;
    }

    /// <summary>Writes the binary file; a type without a binary form raises <see cref="NotSupportedException"/> and writes nothing.</summary>
    public static bool SaveBinary<T>(string name, T data, string path)
    {
        var file = FilePath(name, path, SaveType.BINARY);
        AtomicFile.WriteAllBytes(file, BinarySaveFormat.Encode(data));
        return true;
    }

    /// <summary>The value in the binary file, or T's default when it is missing; a file holding anything but a T raises.</summary>
    public static T? LoadBinary<T>(string name, string path)
    {
        var file = FilePath(name, path, SaveType.BINARY);
        if (!File.Exists(file))
            return default;
        using var stream = File.OpenRead(file);
        return BinarySaveFormat.Decode<T>(stream, file);
    }

    /// <summary>Writes the value's compact JSON text (UTF-8 without a byte-order mark).</summary>
    public static bool SaveJson<T>(string name, T data, string path)
    {
        var file = FilePath(name, path, SaveType.JSON);
        AtomicFile.WriteAllBytes(file, JsonSerializer.SerializeToUtf8Bytes(data, JsonOptions));
        return true;
    }

    /// <summary>The JSON file parsed as a T, or T's default when it is missing; JSON that does not fit T raises.</summary>
    public static T? LoadJson<T>(string name, string path)
    {
        var file = FilePath(name, path, SaveType.JSON);
        return File.Exists(file) ? JsonSerializer.Deserialize<T>(File.ReadAllBytes(file), JsonOptions) : default;
    }

    /// <summary>Whether the location accepts preference entries: only the erasable ones do.</summary>
    public static bool IsReadable(SavePathType savePathType) =>
        savePathType is SavePathType.Game_Erasable or SavePathType.Editor_Erasable;

    /// <summary>The folder of a location kind; the empty text for any other value.</summary>
    public static string GetPath(SavePathType savePathType) => savePathType switch
    {
        SavePathType.Game_Erasable => PersistentPath,
        SavePathType.Game_Nonerasable => PersistentNonerasablePath,
        SavePathType.Editor_Erasable => AssetPath,
        SavePathType.Editor_Nonerasable => AssetPathNonerasablePath,
        _ => string.Empty,
    };

    /// <summary>The value types a preferences entry holds: int, float, text and boolean.</summary>
    private static bool IsPreferenceType(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(string) || type == typeof(bool);

    private static bool Dispatch<T>(string name, T data, SaveType saveType, string folder) => saveType switch
    {
        SaveType.Preferences => SavePreferences(name, data),
        SaveType.TextFile => SaveText(name, (string?)(object?)data, folder),
        SaveType.BINARY => SaveBinary(name, data, folder),
        _ => SaveJson(name, data, folder),
    };

    /// <summary>The folder, "/", the key and the kind's extension (any kind outside the list is JSON).</summary>
    private static string FilePath(string name, string folder, SaveType saveType)
    {
        SaveKey.EnsureFileName(name);
        var extension = saveType switch
        {
            SaveType.TextFile => TextExtension,
            SaveType.BINARY => BinaryExtension,
            _ => JsonExtension,
        };
        return folder + "/" + name + extension;
    }

    private static void DeleteFolder(string folder)
    {
        if (folder.Length > 0 && Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }

    /// <summary>Deletes everything in <paramref name="folder"/> except the folder <paramref name="keep"/> inside it.</summary>
    private static void DeleteFolderExcept(string folder, string keep)
    {
        if (!Directory.Exists(folder))
            return;
        if (!Directory.Exists(keep))
        {
            Directory.Delete(folder, recursive: true);
            return;
        }
        var kept = Path.GetFullPath(keep).TrimEnd(Path.DirectorySeparatorChar);
        foreach (var file in Directory.GetFiles(folder))
            File.Delete(file);
        foreach (var child in Directory.GetDirectories(folder))
            if (Path.GetFullPath(child).TrimEnd(Path.DirectorySeparatorChar) != kept)
                Directory.Delete(child, recursive: true);
    }
}
