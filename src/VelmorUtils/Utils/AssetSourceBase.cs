using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Diagnostics;

namespace VelmorUtils.Utils;

/// <summary>
/// Base of shared data assets that are found by their class name in the resource registry. A derived asset keeps
/// its own cache field and reads it through <see cref="GetOrLoad{T}"/>.
/// </summary>
public abstract class AssetSourceBase : DataAsset
{
    /// <summary>
    /// <paramref name="instance"/> if it is present; else loads the asset of type <typeparamref name="T"/> whose
    /// resource name is the type's class name into it, warning when there is none (the next call tries again).
    /// </summary>
    public static T? GetOrLoad<T>(ref T? instance) where T : DataAsset
    {
        if (instance.IsAlive())
            return instance;
        string name = typeof(T).Name;
        instance = Resources.Load<T>(name);
        if (instance is null)
            Log.Warning("Failed to load index: '" + name + "'." + "\n" + "Index file must be placed at: Resources/" + name + ".asset");
        return instance;
    }
}
