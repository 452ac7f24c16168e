namespace Vintner.Engine.Rendering;

/// <summary>A value drawn uniformly from [<see cref="Min"/>, <see cref="Max"/>] (a constant when both are equal).</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static implicit operator MinMax(float constant) => new(constant, constant);

    /// <summary>A draw from the effects' own random source, so visuals never disturb the game's random sequence.</summary>
    public float Sample() => Min == Max ? Min : Min + (Max - Min) * EffectRandom.Value();
}
