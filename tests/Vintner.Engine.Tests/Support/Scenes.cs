using Vintner.Engine.Scenes;

namespace Vintner.Engine.Tests.Support;

/// <summary>Small build lists for scene tests.</summary>
internal static class Scenes
{
    /// <summary>Empty scenes with the given names, in build order.</summary>
    public static SceneDefinition[] Named(params string[] names) => Array.ConvertAll(names, n => SceneDefinition.Create(n));
}
