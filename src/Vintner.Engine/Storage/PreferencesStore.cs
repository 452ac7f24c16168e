using System.Globalization;
using System.Text.Json;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Storage;

/// <summary>
/// One preferences file. Every <see cref="Save"/> replaces the file whole (<see cref="AtomicFile"/>), so a crash
/// mid-write keeps the previous contents. A file that was read but does not parse is moved aside with a warning and
/// the store starts empty; a file that cannot be read at all (permissions, I/O error) is reported and left alone,
/// and the store never saves over it.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    /// <summary>Why the file could not be read when opened; while set, nothing is saved over it.</summary>
    private string? _unreadable;

    private PreferencesStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Opens the store at <paramref name="path"/>; a missing file gives an empty store.</summary>
    public static PreferencesStore Open(string path)
    {
        var store = new PreferencesStore(path);
        store.Load();
        return store;
    }

    /// <summary>
    /// True while the store holds entries read from its file (a store carried over from another run or folder), until
    /// <see cref="DeleteAll"/> erases them.
    /// </summary>
    public bool HoldsStoredEntries { get; private set; }

    /// <summary>True when the store holds changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public int GetInt(string key, int defaultValue = 0) => TryGetInt(key, out int value) ? value : defaultValue;

    /// <summary>The key's value when it is an int entry holding a 32-bit whole number; false for a missing key or any other entry.</summary>
    public bool TryGetInt(string key, out int value)
    {
        value = 0;
        return _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int
            && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Float && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Entry(EntryKind.String, value));
    }

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.String ? e.Value : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
            HasUnsavedChanges = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count > 0)
            HasUnsavedChanges = true;
        _entries.Clear();
        HoldsStoredEntries = false;
    }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Writes the store atomically. If the file cannot be written (or could not be read when opened) an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> is thrown and the previous file is left
    /// exactly as it was.
    /// </summary>
    public void Save()
    {
        if (_unreadable is not null)
            throw new IOException($"Preferences file \"{FilePath}\" could not be read at start ({_unreadable}); not saving over it.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(folder);
        AtomicFile.Write(FilePath, WriteEntries);
        HasUnsavedChanges = false;
    }

    private void WriteEntries(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var (key, entry) in _entries)
        {
            writer.WriteStartObject(key);
            writer.WriteString("type", entry.Kind.ToString().ToLowerInvariant());
            writer.WriteString("value", entry.Value);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        HasUnsavedChanges = true;
    }

    /// <summary>
    /// Why a preferences file at <paramref name="path"/> could not be kept (a folder in its place, a file that cannot be
    /// read), or none when it can: lets a host refuse a session whose progress would be lost before anything opens it.
    /// </summary>
    public static string? ProblemWith(string path)
    {
        if (Directory.Exists(path))
            return "is a folder, not a file";
        try
        {
            if (File.Exists(path))
                File.OpenRead(path).Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            // Saving would fail every time, and replacing the folder could lose what someone keeps in it.
            _unreadable = "it is a folder, not a file";
            Log.Error($"Preferences file \"{FilePath}\" is a folder, not a file; progress is not loaded and will not be saved this run.");
            return;
        }
        if (!File.Exists(FilePath))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its contents may be perfectly good: saving the empty store over it would lose them.
            _unreadable = e.Message;
            Log.Error($"Preferences file \"{FilePath}\" cannot be read ({e.Message}); progress is not loaded and will not be "
                + "saved over it this run. Fix the file's permissions or the disk, then start again.");
            return;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var kind = ParseKind(property.Value.GetProperty("type").GetString());
                var value = property.Value.GetProperty("value").GetString() ?? throw new FormatException($"Entry \"{property.Name}\" has no value.");
                _entries[property.Name] = new Entry(kind, value);
            }
            HoldsStoredEntries = _entries.Count > 0;
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or KeyNotFoundException or InvalidOperationException)
        {
            _entries.Clear();
            MoveAside(e.Message);
        }
    }

    /// <summary>
    /// Copies the file as it is on disk for inspection, as a corrupt file is kept (<c>.corrupt-&lt;time&gt;</c>, never over
    /// an earlier one): for a value in it that the game cannot use and is about to replace. The copy's path, or none
    /// (with the reason in <paramref name="problem"/>) when there is no file or it cannot be copied.
    /// </summary>
    public string? KeepCopyAside(out string problem)
    {
        problem = string.Empty;
        if (!File.Exists(FilePath))
        {
            problem = "there is no preferences file";
            return null;
        }
        try
        {
            return ToAsideName(aside => File.Copy(FilePath, aside, overwrite: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Keeps a corrupt file for inspection under a name no earlier corrupt file has.</summary>
    private void MoveAside(string reason)
    {
        try
        {
            var aside = ToAsideName(aside => File.Move(FilePath, aside, overwrite: false));
            Log.Warning($"Preferences file \"{FilePath}\" could not be read ({reason}); moved it to \"{aside}\" and started empty.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file \"{FilePath}\" could not be read ({reason}) nor moved aside ({moveError.Message}); started empty.");
        }
    }

    /// <summary>Runs <paramref name="keep"/> with the first "corrupt-&lt;time&gt;" name that no earlier kept file has; that name.</summary>
    private string ToAsideName(Action<string> keep)
    {
        var stamp = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        for (int attempt = 0; ; attempt++)
        {
            var aside = attempt == 0 ? stamp : $"{stamp}-{attempt}";
            try
            {
                keep(aside);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && attempt < 1000)
            {
                // Another file was kept in this same second: try the next name.
            }
        }
    }

    private static EntryKind ParseKind(string? text) => text switch
    {
        "int" => EntryKind.Int,
        "float" => EntryKind.Float,
        "string" => EntryKind.String,
        _ => throw new FormatException($"Unknown entry type \"{text}\"."),
    };

    private enum EntryKind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(EntryKind Kind, string Value);
}
