/*
 * Checks canvas scaling, anchored layout and a few properties of graphics against hand-worked
 * numbers. UiFixture builds the canvases and images, and the screen size set on the HeadlessHost
 * decides the scale factor from which the canvas size and element positions follow. The expected
 * values rest on a 1080 by 1920 reference resolution, with y running upwards on the canvas. The
 * last two tests touch only the graphic's own properties and need no host.
 */
using System.Numerics;
using Vintner.Engine.Hosting;
using Vintner.Engine.Tweening;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 1f, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2400, 1f, 1.25f, 864f, 1920f)]
    [InlineData(1080, 2400, 0f, 1f, 1080f, 2400f)]
    [InlineData(720, 1280, 0.5f, 2f / 3f, 1080f, 1920f)]
    public void ScaleFactor_FollowsTheReferenceResolution(int width, int height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        host.SetScreenSize(width, height);
        var canvas = UiFixture.Canvas();
        canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, canvas.Size.X, 1);
        Assert.Equal(canvasHeight, canvas.Size.Y, 1);
    }

    [Fact]
    public void ScreenAndCanvasPoints_ConvertBothWays()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        host.SetScreenSize(540, 960);
        var canvas = UiFixture.Canvas();

        // The scale is 0.5, so x becomes 100 / 0.5 = 200. Screen y runs downwards and canvas y
        // upwards, so 50 pixels from the top becomes 1920 - 50 / 0.5 = 1820.
        Assert.Equal(new Vector2(200f, 1920f - 100f), canvas.ScreenToCanvas(new Vector2(100f, 50f)));
        Assert.Equal(new Vector2(100f, 50f), canvas.CanvasToScreen(new Vector2(200f, 1820f)));
    }

    [Fact]
    public void AnchoredElements_KeepTheirPlace_WhenTheScreenChanges()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var corner = new Engine.Core.SceneObject("Badge", canvas.Transform).AddComponent<RectTransform>();
        corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -30f), new Vector2(100f, 50f));
        Assert.Equal(new Vector3(1060f, 1890f, 0f), corner.Position);

        host.SetScreenSize(1080, 2400);
        host.Step();

        Assert.Equal(new Vector2(-20f, -30f), corner.AnchoredPosition);
        // The taller screen narrows the canvas to 864 units while its height stays 1920. The badge
        // keeps its offset from the top right corner: 864 - 20 = 844 and 1920 - 30 = 1890.
        Assert.Equal(new Vector3(844f, 1890f, 0f), corner.Position);
    }

    [Fact]
    public void MovingTheWorldPosition_MovesTheAnchoredPosition_SoPositionTweensWorkOnUi()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var panel = new Engine.Core.SceneObject("Panel", canvas.Transform).AddComponent<RectTransform>();
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 300f));

        panel.Position = new Vector3(540f, 1200f, 0f);

        // The anchor is the canvas centre (540, 960), so a world y of 1200 is an offset of 240.
        Assert.Equal(new Vector2(0f, 240f), panel.AnchoredPosition);
    }

    [Fact]
    public void StretchedChild_FollowsItsParentsSize()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var parent = UiFixture.Image("Parent", canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var child = new Engine.Core.SceneObject("Child", parent.Transform).AddComponent<RectTransform>();
        child.Stretch(margin: 10f);
        // The margin comes off both sides: 200 - 20 = 180 and 100 - 20 = 80.
        Assert.Equal(new Vector2(180f, 80f), child.Size);

        parent.RectTransform.SizeDelta = new Vector2(400f, 100f);

        Assert.Equal(new Vector2(380f, 80f), child.Size);
        // The parent grows from its lower left corner at (100, 100), so its centre, where the
        // child sits, moves to (100 + 200, 100 + 50).
        Assert.Equal(new Vector3(300f, 150f, 0f), child.Position);
    }

    [Fact]
    public void AddingAGraphic_GivesTheObjectARectTransform()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var obj = new Engine.Core.SceneObject("Icon");
        obj.Transform.LocalScale = new Vector3(2f);
        var image = obj.AddComponent<Image>();

        // Reads Transform again after AddComponent, because adding the graphic changes which
        // transform the object has. The scale set earlier must carry over.
        Assert.IsType<RectTransform>(obj.Transform);
        Assert.Same(obj.Transform, image.RectTransform);
        Assert.Equal(new Vector3(2f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Alpha_IsTheColoursAlpha_AndFadesThroughIFadeable()
    {
        var label = new Label { Color = new Engine.Mathematics.Color(1f, 0.5f, 0.2f, 1f) };
        IFadeable fadeable = label;
        fadeable.Alpha = 0.25f;
        // Only the alpha channel may change; red, green and blue keep their values.
        Assert.Equal(new Engine.Mathematics.Color(1f, 0.5f, 0.2f, 0.25f), label.Color);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.42f, 0.42f)]
    [InlineData(1.7f, 1f)]
    public void FillAmount_StaysBetweenZeroAndOne(float set, float expected)
    {
        var image = new Image { Type = ImageType.Filled, FillAmount = set };
        // Values outside the range are pulled to the nearer bound, not rejected, and a value
        // inside comes back unchanged.
        Assert.Equal(expected, image.FillAmount);
    }
}
