using System.Diagnostics.CodeAnalysis;

namespace Vintner.Engine.Core;

/// <summary>The engine's null test.</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects (a component of a destroyed object counts as destroyed).</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
