/*
 * Checks where UI elements end up when they change parent or are copied under a canvas. Each test
 * starts a HeadlessHost and a scene before it builds elements, then attaches or moves them and
 * compares positions in canvas units from the bottom left. The expected numbers rest on a canvas
 * of 1080 by 1920.
 */
using System.Numerics;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.UI;

public sealed class RectTransformParentTests
{
    [Fact]
    public void AnElementGivenANewParentLocally_IsLaidOutOnThatParentsRectangle_WithItsChildren()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var layer = new SceneObject("Layer").AddComponent<RectTransform>();
        layer.Stretch();
        var panel = new SceneObject("Panel", layer).AddComponent<RectTransform>();
        panel.Place(new Vector2(0.5f, 0f), new Vector2(0f, 20f), new Vector2(600f, 400f));

        // The layer and its panel are built without a canvas, so this call must lay out both. The
        // layer fills the canvas and its centre lands on (540, 960); the panel, anchored to the
        // middle of the bottom edge, lands on (540, 0 + 20).
        layer.SetParent(canvas.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(1080f, 1920f), layer.Size);
        Assert.Equal(new Vector3(540f, 960f, 0f), layer.Position);
        Assert.Equal(new Vector2(0f, 20f), panel.AnchoredPosition);
        Assert.Equal(new Vector3(540f, 20f, 0f), panel.Position);
    }

    [Fact]
    public void AnElementMovedUnderAnotherParent_KeepingItsWorldPlace_TakesAMatchingAnchoredPosition()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var left = UiFixture.Image("Left", canvas.Transform, new Vector2(100f, 100f), new Vector2(300f, 300f));
        var right = UiFixture.Image("Right", canvas.Transform, new Vector2(600f, 100f), new Vector2(300f, 300f));
        var dot = UiFixture.Image("Dot", left.Transform, new Vector2(10f, 10f), new Vector2(20f, 20f));

        // The dot stands at 100 + 10 = 110 on both axes. Under a parent whose corner is (600,
        // 100), staying there takes an offset of (110 - 600, 110 - 100) = (-490, 10).
        dot.Transform.SetParent(right.Transform, worldPositionStays: true);

        Assert.Equal(new Vector3(110f, 110f, 0f), dot.Transform.Position);
        Assert.Equal(new Vector2(-490f, 10f), dot.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void ATemplateCopyPlacedUnderACanvas_SitsOnTheCanvas()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var template = new Template("Badge", static () =>
        {
            var root = new SceneObject("Badge");
            root.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(100f, 100f));
            return root;
        });

        // An offset of -40 from the top right corner gives (1080 - 40, 1920 - 40).
        var copy = (RectTransform)template.Instantiate(canvas.Transform).Transform;

        Assert.Equal(new Vector3(1040f, 1880f, 0f), copy.Position);
    }
}
