using System.Globalization;
using System.Text;
using System.Text.Json;
using Vintner.Engine.Diagnostics;

namespace Vintner.Engine.Storage;

/// <summary>
/// Deployment settings: text values by key from <c>settings.json</c> in <see cref="AppPaths.ConfigPath"/>, each
/// overridden by an environment variable named after its key (<c>telegramToken</c> → <c>VINTNER_TELEGRAM_TOKEN</c>).
/// A missing file gives no values; a corrupt one is reported with a warning and ignored. Values are never logged,
/// since some of them are secrets. Immutable once read, so any thread may read it.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    private const string EnvironmentPrefix = "VINTNER_";

    private static readonly object Gate = new();
    private static Settings? _current;

    private readonly IReadOnlyDictionary<string, string> _values;
    private readonly Func<string, string?> _environment;

    private Settings(IReadOnlyDictionary<string, string> values, Func<string, string?> environment)
    {
        _values = values;
        _environment = environment;
    }

    /// <summary>The settings of this run: read from <see cref="DefaultPath"/> and the environment on first use. Tests may replace them.</summary>
    public static Settings Current
    {
        get
        {
            lock (Gate)
                return _current ??= Load(DefaultPath);
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            lock (Gate)
                _current = value;
        }
    }

    /// <summary>The settings file of the user's config folder.</summary>
    public static string DefaultPath => Path.Combine(AppPaths.ConfigPath, FileName);

    /// <summary>
    /// Reads the settings file at <paramref name="path"/> (a JSON object of text or number values), with
    /// <paramref name="environment"/> (the process environment when none is given) overriding it.
    /// </summary>
    public static Settings Load(string path, Func<string, string?>? environment = null) =>
        new(ReadFile(path), environment ?? Environment.GetEnvironmentVariable);

    /// <summary>Settings with exactly these values and no file or environment behind them.</summary>
    public static Settings FromValues(IReadOnlyDictionary<string, string> values) =>
        new(new Dictionary<string, string>(values, StringComparer.Ordinal), static _ => null);

    /// <summary>The value of <paramref name="key"/>: its environment variable if set and not blank, else the file's value, else none.</summary>
    public string? Get(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        var fromEnvironment = _environment(EnvironmentVariableName(key));
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return fromEnvironment;
        return _values.TryGetValue(key, out var value) ? value : null;
    }

    /// <summary>The environment variable that overrides <paramref name="key"/>: "VINTNER_" and the key in upper snake case.</summary>
    public static string EnvironmentVariableName(string key)
    {
        var name = new StringBuilder(EnvironmentPrefix, EnvironmentPrefix.Length + key.Length * 2);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (char.IsUpper(c) && i > 0 && !char.IsUpper(key[i - 1]))
                name.Append('_');
            name.Append(c == '.' || c == '-' ? '_' : char.ToUpperInvariant(c));
        }
        return name.ToString();
    }

    /// <summary>Forgets <see cref="Current"/>, so the next use reads the file and environment again.</summary>
    public static void Reload()
    {
        lock (Gate)
            _current = null;
    }

    /// <summary>The file may hold secrets, so it should be readable by its owner only, as with ssh keys.</summary>
    private static void WarnIfOthersCanRead(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode othersMay = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.OtherRead | UnixFileMode.OtherWrite;
        if ((File.GetUnixFileMode(path) & othersMay) != 0)
            Log.Warning($"Settings file \"{path}\" can be read or changed by other users; it may hold secrets, so make it private to its owner (chmod 600).");
    }

    /// <summary>Where the first byte that is not part of valid UTF-8 lies, or none.</summary>
    private static int? FirstInvalidUtf8(byte[] bytes)
    {
        if (System.Text.Unicode.Utf8.IsValid(bytes))
            return null;
        var rest = bytes.AsSpan();
        int index = 0;
        while (Rune.DecodeFromUtf8(rest, out _, out int consumed) == System.Buffers.OperationStatus.Done)
        {
            index += consumed;
            rest = rest[consumed..];
        }
        return index;
    }

    /// <summary>"line L, byte B" of a position in the file, counted from 1 as the JSON warnings count.</summary>
    private static string Where(byte[] bytes, int index)
    {
        int line = 1, lineStart = 0;
        for (int i = 0; i < index; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
                lineStart = i + 1;
            }
        }
        return string.Create(CultureInfo.InvariantCulture, $"line {line}, byte {index - lineStart + 1}");
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                Log.Warning($"Settings file \"{path}\" is a folder, not a file; using defaults.");
                return values;
            }
            if (!File.Exists(path))
                return values;
            bytes = File.ReadAllBytes(path);
            WarnIfOthersCanRead(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file \"{path}\" could not be read ({e.GetType().Name}); using defaults.");
            return values;
        }
        if (FirstInvalidUtf8(bytes) is int invalid)
        {
            Log.Warning($"Settings file \"{path}\" is not valid UTF-8 text ({Where(bytes, invalid)}); using defaults.");
            return values;
        }
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Settings file \"{path}\" does not hold a JSON object; using defaults.");
                return values;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[property.Name] = property.Value.GetString()!;
                        break;
                    case JsonValueKind.Number:
                        values[property.Name] = property.Value.GetRawText();
                        break;
                    case JsonValueKind.Null:
                        break;
                    default:
                        Log.Warning($"Settings file \"{path}\": \"{property.Name}\" is not text or a number; ignored.");
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's message may quote part of the file, which can hold secrets: report only where it broke.
            values.Clear();
            var where = e.LineNumber is { } line
                ? string.Create(CultureInfo.InvariantCulture, $" (line {line + 1}, byte {e.BytePositionInLine + 1})")
                : string.Empty;
            Log.Warning($"Settings file \"{path}\" is not valid JSON{where}; using defaults.");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            values.Clear();
            Log.Warning($"Settings file \"{path}\" could not be read ({e.GetType().Name}); using defaults.");
        }
        return values;
    }
}
