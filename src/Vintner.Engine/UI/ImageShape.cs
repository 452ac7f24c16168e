namespace Vintner.Engine.UI;

/// <summary>What an <see cref="Image"/> draws when it has no texture: plain shapes and a few simple icons, all fitted to its rectangle.</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    /// <summary>An ellipse filling the rectangle (a circle in a square one).</summary>
    Circle,
    /// <summary>A circle outline; see <see cref="Image.RingThickness"/>.</summary>
    Ring,
    /// <summary>A pointing hand, for tutorials.</summary>
    PointingHand,
    Lock,
    Star,
    Coin,
    Home,
    /// <summary>An arrow pointing right (rotate the element for other directions).</summary>
    Arrow,
    /// <summary>A wine bottle with a cream label and a cork, in the image's colour.</summary>
    Bottle,
    /// <summary>A bunch of grapes on a stem with a vine leaf.</summary>
    Grapes,
    /// <summary>A stemmed glass with wine of the image's colour in its bowl.</summary>
    WineGlass,
    /// <summary>An oak barrel with two hoops, seen from the side.</summary>
    Barrel,
    /// <summary>A cork with a wine-stained top.</summary>
    Cork,
}
