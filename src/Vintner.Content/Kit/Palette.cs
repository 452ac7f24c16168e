/*
 * Holds the shared colours as read-only values parsed once from hex strings, so changing one
 * recolours everything that uses it; Burgundy, for example, is both the keyboard's letters and the
 * wine name on the card.
 */
using Vintner.Engine.Mathematics;

namespace Vintner.Content.Kit;

/// <summary>The game's colours: wine reds, oak browns, grape purples, warm creams.</summary>
public static class Palette
{
    /// <summary>
    /// Two hex digits each for red, green and blue: here 140, 29 and 58 out of 255. Callers that
    /// want a see-through shade use WithAlpha.
    /// </summary>
    public static readonly Color Wine = Color.FromHex("#8C1D3A");
    public static readonly Color Burgundy = Color.FromHex("#4E1022");
    public static readonly Color Juice = Color.FromHex("#A3193F");
    public static readonly Color Grape = Color.FromHex("#5E2A73");
    public static readonly Color GrapeLight = Color.FromHex("#8D5AAE");
    public static readonly Color Oak = Color.FromHex("#9A6532");
    public static readonly Color OakDark = Color.FromHex("#5E3A1C");
    public static readonly Color OakLight = Color.FromHex("#C08A4F");
    public static readonly Color Cream = Color.FromHex("#F6E7C8");
    public static readonly Color Gold = Color.FromHex("#E8B54A");
    public static readonly Color Leaf = Color.FromHex("#6E8F3A");
    public static readonly Color Bottle = Color.FromHex("#1F4030");
    public static readonly Color Plum = Color.FromHex("#3A1E2C");
    public static readonly Color Night = Color.FromHex("#24121A");
    public static readonly Color Steel = Color.FromHex("#8E8A8C");
}
