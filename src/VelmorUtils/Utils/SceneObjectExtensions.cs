using Vintner.Engine.Core;

namespace VelmorUtils.Utils;

/// <summary>Searches below a scene object for a tagged descendant.</summary>
public static class SceneObjectExtensions
{
    /// <summary>The first descendant carrying <paramref name="tag"/> in depth-first pre-order (active or not), or none.</summary>
    public static SceneObject? GetChildWithTag(this SceneObject parent, string tag)
    {
        ArgumentNullException.ThrowIfNull(parent);
        SceneObject? result = null;
        GetObject(parent.Transform, tag, ref result);
        return result;
    }

    /// <summary>
    /// The search behind <see cref="GetChildWithTag"/>: stores the first match into <paramref name="result"/> and
    /// returns true, or leaves <paramref name="result"/> untouched and returns false. A match's own descendants are
    /// not searched.
    /// </summary>
    public static bool GetObject(this Transform parent, string tag, ref SceneObject? result)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.CompareTag(tag))
            {
                result = child.SceneObject;
                return true;
            }
            if (child.ChildCount > 0 && GetObject(child, tag, ref result))
                return true;
        }
        return false;
    }
}
