using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;

namespace Vintner.Content.Art;

/// <summary>The game's icons as sprites in a colour: UI symbols and the cellar's treasures.</summary>
internal static class Icons
{
    public static Sprite PointingHand(Color color) => Sprite.FromShape(ImageShape.PointingHand, color, "Pointing Hand");

    public static Sprite Lock(Color color) => Sprite.FromShape(ImageShape.Lock, color, "Lock");

    public static Sprite Star(Color color) => Sprite.FromShape(ImageShape.Star, color, "Star");

    public static Sprite Coin(Color color) => Sprite.FromShape(ImageShape.Coin, color, "Coin");

    public static Sprite Home(Color color) => Sprite.FromShape(ImageShape.Home, color, "Home");

    /// <summary>An arrow pointing right; turn the image for other directions.</summary>
    public static Sprite Arrow(Color color) => Sprite.FromShape(ImageShape.Arrow, color, "Arrow");

    public static Sprite Bottle(Color color) => Sprite.FromShape(ImageShape.Bottle, color, "Bottle");

    public static Sprite Grapes(Color color) => Sprite.FromShape(ImageShape.Grapes, color, "Grapes");

    public static Sprite WineGlass(Color color) => Sprite.FromShape(ImageShape.WineGlass, color, "Wine Glass");

    public static Sprite Barrel(Color color) => Sprite.FromShape(ImageShape.Barrel, color, "Barrel");

    public static Sprite Cork(Color color) => Sprite.FromShape(ImageShape.Cork, color, "Cork");
}
