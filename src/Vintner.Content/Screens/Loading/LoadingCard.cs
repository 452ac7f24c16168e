using System.Numerics;
using Vintner.Content.Shop;
using Vintner.Engine.Core;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Screens.Loading;

/// <summary>The loading screen's look: cellar wallpaper, a bunch of grapes, the game's name and a progress bar.</summary>
internal static class LoadingCard
{
    /// <summary>Builds the card under <paramref name="root"/> (a canvas) and returns the bar's fill image.</summary>
    public static Image Build(Transform root)
    {
        ShopScene.Backdrop(root);
        var centre = new Vector2(0.5f, 0.5f);
        var glow = Image("Glow", root, centre, new Vector2(0f, 275f), new Vector2(500f, 500f), ImageShape.Circle, Palette.Wine.WithAlpha(0.35f));
        glow.RectTransform.Pivot = centre;
        glow.RaycastTarget = false;
        var grapes = Image("Grapes", root, centre, new Vector2(0f, 270f), new Vector2(400f, 400f), ImageShape.Grapes, Palette.GrapeLight);
        grapes.RectTransform.Pivot = centre;
        grapes.RaycastTarget = false;
        var title = Label("Title", root, centre, new Vector2(0f, -20f), new Vector2(900f, 150f), "Vintner", 130f, Palette.Cream);
        title.RectTransform.Pivot = centre;
        var tip = Label("Tip", root, centre, new Vector2(0f, -130f), new Vector2(900f, 70f), "Warming up the cellar...", 44f, Palette.Cream.WithAlpha(0.75f));
        tip.RectTransform.Pivot = centre;

        var track = Image("Progress Track", root, centre, new Vector2(0f, -300f), new Vector2(760f, 70f), ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.85f));
        track.RectTransform.Pivot = centre;
        track.CornerRadius = 35f;
        track.RaycastTarget = false;
        var fill = Image("Progress Fill", track.Transform, new Vector2(0f, 0.5f), new Vector2(9f, 0f), new Vector2(742f, 52f), ImageShape.RoundedRectangle, Palette.Juice);
        fill.CornerRadius = 26f;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Label("Loading", root, centre, new Vector2(0f, -390f), new Vector2(600f, 70f), "Loading", 42f, Palette.Gold).RectTransform.Pivot = centre;
        return fill;
    }
}
