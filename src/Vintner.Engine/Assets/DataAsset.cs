using Vintner.Engine.Core;

namespace Vintner.Engine.Assets;

/// <summary>
/// Shared configuration that lives outside scenes (level records, managers, catalogues).
/// <see cref="OnEnable"/> runs when the asset is first loaded through <see cref="Resources"/>,
/// <see cref="OnDisable"/> when it is unloaded.
/// </summary>
public abstract class DataAsset : EngineObject
{
    protected DataAsset() : base(string.Empty) { }

    public bool IsLoaded { get; private set; }

    /// <summary>Called when the asset is loaded (first <see cref="Resources.Load{T}"/> or on registration of an instance that is loaded at once).</summary>
    protected virtual void OnEnable() { }

    /// <summary>Called when the asset is unloaded.</summary>
    protected virtual void OnDisable() { }

    internal void MarkLoaded()
    {
        if (IsLoaded)
            return;
        IsLoaded = true;
        OnEnable();
    }

    internal void MarkUnloaded()
    {
        if (!IsLoaded)
            return;
        IsLoaded = false;
        OnDisable();
    }

    internal override void DestroyNow()
    {
        MarkUnloaded();
        IsDestroyed = true;
    }
}
