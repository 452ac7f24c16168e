/*
 * Searches walk the open scenes by index, then each scene's roots in list order, then each root's
 * descendants, so results come out in a repeatable hierarchy order. Component searches hand each
 * root to the object's own child search, while name and tag searches recurse through the private
 * helpers here. Nothing is cached: every call walks the hierarchy again, so its cost grows with
 * the number of objects visited.
 */
using Vintner.Engine.Core;

namespace Vintner.Engine.Scenes;

/// <summary>Finds objects and components among the active objects of the loaded scenes, in hierarchy order.</summary>
public static class SceneQuery
{
    /// <summary>The first component of type T (enabled or not) on an active object, or none.</summary>
    public static T? FindFirst<T>() where T : class
    {
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = SceneManager.OpenSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
                if (roots[i].GetComponentInChildren<T>() is { } found)
                    return found;
        }
        // Reached only when no root in any open scene gave a match; with no scenes open the loop
        // is skipped and the result is also null.
        return null;
    }

    /// <summary>Every component of type T (enabled or not) on active objects, in hierarchy order.</summary>
    public static T[] FindAll<T>() where T : class
    {
        // One list is shared by all roots, each appending to it, so scene and root order carries
        // into the array; no match gives an empty array, not null.
        var found = new List<T>();
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = SceneManager.OpenSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
                roots[i].CollectInChildren(found, includeInactive: false);
        }
        return [.. found];
    }

    /// <inheritdoc cref="SceneObject.FindWithTag(string)"/>
    public static SceneObject? FindWithTag(string tag)
    {
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = SceneManager.OpenSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
                if (FindTagged(roots[i], tag) is { } found)
                    return found;
        }
        return null;
    }

    /// <inheritdoc cref="SceneObject.FindAllWithTag(string)"/>
    public static SceneObject[] FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = SceneManager.OpenSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
                CollectTagged(roots[i], tag, found);
        }
        return [.. found];
    }

    /// <summary>The first active object of this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name)
    {
        for (int s = 0; s < SceneManager.OpenSceneCount; s++)
        {
            var roots = SceneManager.OpenSceneAt(s).Roots;
            for (int i = 0; i < roots.Count; i++)
                if (FindNamed(roots[i], name) is { } found)
                    return found;
        }
        return null;
    }

    /// <summary>
    /// Depth-first, parent before children: if A holds B and C, and B holds D, the order is A, B,
    /// D, C, so a deep D wins over a later sibling C of the same name.
    /// </summary>
    private static SceneObject? FindNamed(SceneObject obj, string name)
    {
        // Returning here also skips the whole subtree, so nothing below an inactive object is
        // visited.
        if (!obj.ActiveInHierarchy)
            return null;
        if (obj.Name == name)
            return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (FindNamed(children[i].SceneObject, name) is { } found)
                return found;
        return null;
    }

    private static SceneObject? FindTagged(SceneObject obj, string tag)
    {
        if (!obj.ActiveInHierarchy)
            return null;
        // The match is exact and case-sensitive.
        if (obj.Tag == tag)
            return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (FindTagged(children[i].SceneObject, tag) is { } found)
                return found;
        return null;
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy)
            return;
        // Unlike FindTagged, a match does not end the walk, so tagged objects nested under a
        // tagged parent are collected too, after it.
        if (obj.Tag == tag)
            found.Add(obj);
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            CollectTagged(children[i].SceneObject, tag, found);
    }
}
