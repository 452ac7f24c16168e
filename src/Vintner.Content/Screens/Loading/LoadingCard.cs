using System.Numerics;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Core;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Screens.Loading;

/// <summary>The loading screen's look: cellar wallpaper, a bunch of grapes, the game's name and a progress bar.</summary>
internal static class LoadingCard
{
    /// <summary>Builds the card under <paramref name="root"/>, with the <see cref="LoadingBar"/> that fills its bar on the root.</summary>
    public static LoadingBar Build(Transform root)
    {
        Wallpaper(root);
        Image("Glow", root, UiBox.Centred(new Vector2(500f), new Vector2(0f, 275f)), Palette.Wine.WithAlpha(0.35f),
            ImageShape.Circle).RaycastTarget = false;
        Icon("Grapes", root, UiBox.Centred(new Vector2(400f), new Vector2(0f, 270f)), Icons.Grapes(Palette.GrapeLight));
        Label("Title", root, UiBox.Centred(new Vector2(900f, 150f), new Vector2(0f, -20f)), "Vintner", new TextStyle(130f, Palette.Cream));
        Label("Tip", root, UiBox.Centred(new Vector2(900f, 70f), new Vector2(0f, -130f)), "Warming up the cellar...",
            new TextStyle(44f, Palette.Cream.WithAlpha(0.75f)));

        var track = Panel("Progress Track", root, UiBox.Centred(new Vector2(760f, 70f), new Vector2(0f, -300f)),
            Palette.Night.WithAlpha(0.85f), radius: 35f);
        track.RaycastTarget = false;
        var fill = FillBar("Progress Fill", track.Transform, new UiBox(Anchors.Left, new Vector2(9f, 0f), new Vector2(742f, 52f)),
            Palette.Juice, radius: 26f);
        Label("Loading", root, UiBox.Centred(new Vector2(600f, 70f), new Vector2(0f, -390f)), "Loading", new TextStyle(42f, Palette.Gold));
        var bar = root.SceneObject.AddComponent<LoadingBar>();
        bar.fill = fill;
        return bar;
    }
}
