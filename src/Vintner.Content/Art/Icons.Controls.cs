using System.Numerics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Art.Tones;

namespace Vintner.Content.Art;

/// <summary>The symbols of the game's controls: pause, the speaker on or muted, minus and plus.</summary>
internal static partial class Icons
{
    /// <summary>Two upright bars.</summary>
    public static Sprite Pause(Color color) =>
        new SpriteBuilder("Pause")
            .RoundedRectangle(0.2f, 0.14f, 0.41f, 0.86f, 0.06f, color)
            .RoundedRectangle(0.59f, 0.14f, 0.8f, 0.86f, 0.06f, color)
            .Build();

    /// <summary>A speaker with two sound waves, or, when <paramref name="muted"/>, with a cross in their place.</summary>
    public static Sprite Speaker(Color color, bool muted)
    {
        ReadOnlySpan<Vector2> cone = [new(0.06f, 0.36f), new(0.24f, 0.36f), new(0.5f, 0.12f), new(0.5f, 0.88f), new(0.24f, 0.64f), new(0.06f, 0.64f)];
        var speaker = new SpriteBuilder(muted ? "Speaker Muted" : "Speaker").Polygon(cone, color);
        if (!muted)
            return speaker
                .Ring(new(0.52f, 0.5f), new(0.2f, 0.2f), new(0.12f, 0.12f), Lighten(color, 0.1f), startDegrees: -50f, sweepDegrees: 100f)
                .Ring(new(0.52f, 0.5f), new(0.4f, 0.4f), new(0.32f, 0.32f), color, startDegrees: -50f, sweepDegrees: 100f)
                .Build();
        Bar(speaker, new(0.62f, 0.32f), new(0.94f, 0.68f), color);
        Bar(speaker, new(0.62f, 0.68f), new(0.94f, 0.32f), color);
        return speaker.Build();
    }

    /// <summary>A minus sign: one bar across.</summary>
    public static Sprite Minus(Color color) => new SpriteBuilder("Minus").RoundedRectangle(0.14f, 0.41f, 0.86f, 0.59f, 0.06f, color).Build();

    /// <summary>A plus sign: a bar across and a bar up.</summary>
    public static Sprite Plus(Color color) =>
        new SpriteBuilder("Plus")
            .RoundedRectangle(0.14f, 0.41f, 0.86f, 0.59f, 0.06f, color)
            .RoundedRectangle(0.41f, 0.14f, 0.59f, 0.86f, 0.06f, color)
            .Build();

    /// <summary>A straight stroke from <paramref name="from"/> to <paramref name="to"/>, 0.09 thick.</summary>
    private static void Bar(SpriteBuilder builder, Vector2 from, Vector2 to, Color color)
    {
        var along = Vector2.Normalize(to - from);
        var side = new Vector2(-along.Y, along.X) * 0.045f;
        ReadOnlySpan<Vector2> stroke = [from - side, to - side, to + side, from + side];
        builder.Polygon(stroke, color);
    }
}
