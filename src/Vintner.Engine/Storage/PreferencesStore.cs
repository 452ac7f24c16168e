using System.Globalization;
using System.Text.Json;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Storage;

/// <summary>
/// One preferences file. Every <see cref="Save"/> writes a temporary file, flushes it to disk and renames it
/// over the old one, so a crash mid-write keeps the previous contents. A corrupt file is moved aside with a
/// warning and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private PreferencesStore(string path) => FilePath = path;

    public string FilePath { get; }

    /// <summary>Opens the store at <paramref name="path"/>; a missing file gives an empty store.</summary>
    public static PreferencesStore Open(string path)
    {
        var store = new PreferencesStore(path);
        store.Load();
        return store;
    }

    /// <summary>True when the store holds changes that <see cref="Save"/> has not written yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == EntryKind.Int && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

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
    }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>
    /// Writes the store atomically. If the file cannot be written the error is thrown and the previous file is
    /// left exactly as it was.
    /// </summary>
    public void Save()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(folder);
        var temporary = FilePath + ".tmp";
        try
        {
            WriteFile(temporary);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            DeleteQuietly(temporary);
            throw;
        }
        HasUnsavedChanges = false;
    }

    private void WriteFile(string path)
    {
        using (var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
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
            stream.Flush(flushToDisk: true);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever is left there is overwritten by the next save and never read.
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        HasUnsavedChanges = true;
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var kind = ParseKind(property.Value.GetProperty("type").GetString());
                var value = property.Value.GetProperty("value").GetString() ?? throw new FormatException($"Entry \"{property.Name}\" has no value.");
                _entries[property.Name] = new Entry(kind, value);
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or KeyNotFoundException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
            try
            {
                File.Move(FilePath, aside, overwrite: true);
                Log.Warning($"Preferences file \"{FilePath}\" could not be read ({e.Message}); moved it to \"{aside}\" and started empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences file \"{FilePath}\" could not be read ({e.Message}) nor moved aside ({moveError.Message}); started empty.");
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
