using Vintner.Engine.Core;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Assets;

/// <summary>
/// The resource registry: content registers assets under paths ("LevelSO/Level 1"); <see cref="Load{T}"/>
/// creates an asset on first use and returns that same instance until it is unloaded.
/// </summary>
public static class Resources
{
    private static readonly List<Entry> Entries = [];
    private static readonly Dictionary<string, Entry> ByPath = new(StringComparer.Ordinal);

    /// <summary>Registers an asset made on first load. Re-registering a path replaces it (and unloads the old asset).</summary>
    public static void Register(string path, Func<EngineObject> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(create);
        if (ByPath.TryGetValue(path, out var existing))
        {
            Unload(existing);
            existing.Create = create;
            return;
        }
        var entry = new Entry(path, create);
        Entries.Add(entry);
        ByPath.Add(path, entry);
    }

    /// <summary>Registers a template under its path.</summary>
    public static void Register(string path, Template template) => Register(path, () => template);

    public static bool Exists(string path) => ByPath.ContainsKey(path);

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>, else none.</summary>
    public static T? Load<T>(string path) where T : EngineObject =>
        ByPath.TryGetValue(path, out var entry) ? LoadEntry(entry) as T : null;

    /// <summary>Every asset of type T in <paramref name="folder"/> and its subfolders, in registration order.</summary>
    public static T[] LoadAll<T>(string folder) where T : EngineObject
    {
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var found = new List<T>();
        foreach (var entry in Entries.ToArray())
            if (entry.Path.StartsWith(prefix, StringComparison.Ordinal) && LoadEntry(entry) is T asset)
                found.Add(asset);
        return [.. found];
    }

    /// <summary>Unloads one asset; the next load makes a fresh one.</summary>
    public static void UnloadAsset(EngineObject asset)
    {
        for (int i = 0; i < Entries.Count; i++)
            if (ReferenceEquals(Entries[i].Instance, asset))
                Unload(Entries[i]);
    }

    /// <summary>Unloads every loaded asset.</summary>
    public static void UnloadAll()
    {
        for (int i = 0; i < Entries.Count; i++)
            Unload(Entries[i]);
    }

    static Resources() => ResetList.Join(ResetStage.Assets, Reset);

    /// <summary>Unloads everything and forgets every registration.</summary>
    private static void Reset()
    {
        UnloadAll();
        Entries.Clear();
        ByPath.Clear();
    }

    private static EngineObject LoadEntry(Entry entry)
    {
        if (entry.Instance is { IsDestroyed: false } loaded)
            return loaded;
        var asset = entry.Create();
        if (string.IsNullOrEmpty(asset.Name))
            asset.Name = entry.Path[(entry.Path.LastIndexOf('/') + 1)..];
        entry.Instance = asset;
        if (asset is DataAsset data)
            data.MarkLoaded();
        return asset;
    }

    private static void Unload(Entry entry)
    {
        if (entry.Instance is DataAsset data)
            data.MarkUnloaded();
        entry.Instance = null;
    }

    private sealed class Entry(string path, Func<EngineObject> create)
    {
        public string Path { get; } = path;
        public Func<EngineObject> Create { get; set; } = create;
        public EngineObject? Instance { get; set; }
    }
}
