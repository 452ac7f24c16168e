/*
 * Walks the open scenes by index and yields their root objects lazily, so scenes opened or closed
 * during enumeration can change what is returned.
 */
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Scenes;

namespace VelmorUtils.Tests.Utils;

internal static class HostExtensions
{
    /// <summary>The root objects of every open scene.</summary>
    public static IEnumerable<SceneObject> LoadedRoots(this HeadlessHost host)
    {
        for (int i = 0; i < SceneManager.SceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootObjects())
                yield return root;
    }
}
