using System.Numerics;

namespace Vintner.Engine.Tweening;

/// <summary>Reads and writes the value of a getter/setter tween; pooled per value and state type.</summary>
internal abstract class ValueBinding
{
    /// <summary>The object whose destruction stops the tween, if any (the state argument).</summary>
    public virtual object? Owner => null;

    public abstract Vector4 Read();

    public abstract void Write(Vector4 value);

    /// <summary>Forgets the delegates and returns to the pool.</summary>
    public abstract void Release();
}
