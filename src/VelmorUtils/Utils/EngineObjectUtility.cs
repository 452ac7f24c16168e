using System.Diagnostics.CodeAnalysis;
using Vintner.Engine.Core;

namespace VelmorUtils.Utils;

/// <summary>Null tests that treat engine objects which have been destroyed as absent.</summary>
public static class EngineObjectUtility
{
    /// <summary>True for an object that was destroyed but is still referenced; false for a null reference.</summary>
    public static bool IsDestroyed([NotNullWhen(true)] EngineObject? target) => target is not null && !target.IsAlive();

    /// <summary>True for a null reference and for a destroyed engine object; any other object is present.</summary>
    public static bool IsEngineNull([NotNullWhen(false)] object? obj) => obj switch
    {
        null => true,
        EngineObject engineObject => !engineObject.IsAlive(),
        _ => false,
    };

    /// <summary><paramref name="obj"/>, or none when the engine's null test reports it absent; handy before <c>?.</c> and <c>??</c>.</summary>
    public static T? AsEngineNull<T>(T? obj) where T : EngineObject => obj.IsAlive() ? obj : null;
}
