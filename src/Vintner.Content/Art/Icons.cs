using System.Numerics;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Art.Tones;

namespace Vintner.Content.Art;

/// <summary>
/// The game's icons as vector sprites in a colour (shaded from it): the UI's symbols here, the cellar's treasures in
/// the other half. Each is laid out in the unit square of the image, (0, 0) bottom left.
/// </summary>
internal static partial class Icons
{
    /// <summary>A pointing hand with a dark outline and a cuff, for tutorials.</summary>
    public static Sprite PointingHand(Color color)
    {
        var hand = new SpriteBuilder("Pointing Hand");
        HandParts(hand, Shade(color, 0.32f), 0.03f);
        HandParts(hand, color, 0f);
        return hand.RoundedRectangle(0.32f, 0.02f, 0.78f, 0.15f, 0.03f, Shade(color, 0.72f)).Build();
    }

    public static Sprite Lock(Color color)
    {
        var shackle = Shade(color, 0.8f);
        var keyhole = Shade(color, 0.45f);
        return new SpriteBuilder("Lock")
            .Ring(new(0.5f, 0.56f), new(0.27f, 0.30f), new(0.17f, 0.20f), shackle, startDegrees: 0f, sweepDegrees: 180f)
            .Rectangle(0.23f, 0.46f, 0.33f, 0.58f, shackle)
            .Rectangle(0.67f, 0.46f, 0.77f, 0.58f, shackle)
            .RoundedRectangle(0.16f, 0.04f, 0.84f, 0.56f, 0.09f, color)
            .Ellipse(new(0.5f, 0.34f), new(0.075f, 0.075f), keyhole)
            .RoundedRectangle(0.465f, 0.15f, 0.535f, 0.33f, 0.02f, keyhole)
            .Build();
    }

    /// <summary>A five-pointed star.</summary>
    public static Sprite Star(Color color)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < points.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float reach = i % 2 == 0 ? 0.5f : 0.225f;
            points[i] = new Vector2(0.5f + MathF.Cos(a) * reach, 0.53f + MathF.Sin(a) * reach);
        }
        return new SpriteBuilder("Star").Polygon(points, color).Build();
    }

    /// <summary>A coin with a rim, an embossed bar and a glint.</summary>
    public static Sprite Coin(Color color) =>
        new SpriteBuilder("Coin")
            .Ellipse(new(0.5f, 0.5f), new(0.5f, 0.5f), Shade(color, 0.75f))
            .Ellipse(new(0.5f, 0.52f), new(0.44f, 0.44f), color)
            .Ring(new(0.5f, 0.52f), new(0.34f, 0.34f), new(0.29f, 0.29f), Shade(color, 0.82f))
            .RoundedRectangle(0.45f, 0.33f, 0.55f, 0.71f, 0.04f, Shade(color, 0.78f))
            .Ellipse(new(0.36f, 0.70f), new(0.07f, 0.04f), Lighten(color, 0.45f))
            .Build();

    /// <summary>A house with a chimney and a door.</summary>
    public static Sprite Home(Color color)
    {
        ReadOnlySpan<Vector2> roof = [new(0.04f, 0.52f), new(0.96f, 0.52f), new(0.5f, 0.96f)];
        return new SpriteBuilder("Home")
            .Rectangle(0.66f, 0.62f, 0.78f, 0.90f, Shade(color, 0.8f))
            .Polygon(roof, color)
            .RoundedRectangle(0.16f, 0.04f, 0.84f, 0.56f, 0.03f, color)
            .RoundedRectangle(0.41f, 0.04f, 0.59f, 0.34f, 0.05f, Shade(color, 0.55f))
            .Build();
    }

    /// <summary>An arrow pointing right; turn the image for other directions.</summary>
    public static Sprite Arrow(Color color)
    {
        ReadOnlySpan<Vector2> head = [new(0.52f, 0.10f), new(0.96f, 0.5f), new(0.52f, 0.90f)];
        return new SpriteBuilder("Arrow").RoundedRectangle(0.06f, 0.38f, 0.60f, 0.62f, 0.05f, color).Polygon(head, color).Build();
    }

    /// <summary>Two short arcs on opposite sides of a circle: a rim whose turn can be seen.</summary>
    public static Sprite Notches(Color color) =>
        new SpriteBuilder("Notches")
            .Ring(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.43f, 0.43f), color, startDegrees: 50f, sweepDegrees: 80f)
            .Ring(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.43f, 0.43f), color, startDegrees: 230f, sweepDegrees: 80f)
            .Build();

    /// <summary>
    /// The raised index finger on the left of the fist, the other fingers folded on the right, the thumb across;
    /// grown by <paramref name="grow"/> for the outline drawn under the hand.
    /// </summary>
    private static void HandParts(SpriteBuilder hand, Color color, float grow)
    {
        float g = grow;
        hand.RoundedRectangle(0.30f - g, 0.44f - g, 0.47f + g, 0.98f + g, 0.085f + g, color)
            .RoundedRectangle(0.26f - g, 0.12f - g, 0.84f + g, 0.60f + g, 0.13f + g, color)
            .Ellipse(new(0.56f, 0.58f), new(0.085f + g, 0.085f + g), color)
            .Ellipse(new(0.68f, 0.565f), new(0.08f + g, 0.08f + g), color)
            .Ellipse(new(0.79f, 0.53f), new(0.07f + g, 0.075f + g), color)
            .RoundedRectangle(0.14f - g, 0.28f - g, 0.44f + g, 0.47f + g, 0.09f + g, color);
    }
}
