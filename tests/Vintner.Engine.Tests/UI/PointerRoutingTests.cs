/*
 * Checks which graphic a pointer position hits and which handlers then receive the events. Tests
 * lay out overlapping images with UiFixture, then either ask UiSystem.Raycast directly or feed
 * pointer input to the HeadlessHost and step it so that the input is delivered. Images are placed
 * by their lower left corner, and UiFixture.Screen is given points in those same canvas
 * coordinates. A Recorder on an element notes the events it gets in order, while the Button and
 * UiEvent tests look at listeners, tint and logging.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.UI;

namespace Vintner.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// Implements all three pointer interfaces, so the list shows both which events arrived and
    /// their order, and a missing click is as visible as an extra one.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = [];

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Events.Add("click");
    }

    [Fact]
    public void Raycast_FindsTheTopmostTarget_ChildrenAndLaterSiblingsAndHigherCanvasesFirst()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Image("Back", canvas.Transform, new Vector2(0f, 0f), new Vector2(500f, 500f));
        var child = UiFixture.Image("Child", back.Transform, new Vector2(50f, 50f), new Vector2(100f, 100f));
        var sibling = UiFixture.Image("Sibling", canvas.Transform, new Vector2(300f, 300f), new Vector2(100f, 100f));
        var overlay = UiFixture.Canvas("Overlay", sortOrder: 5);
        var popup = UiFixture.Image("Popup", overlay.Transform, new Vector2(600f, 0f), new Vector2(100f, 100f));
        // Has the same rectangle as the popup and is created after it, so creation order alone
        // would put it on top. The overlay's higher sort order has to win.
        var underPopup = UiFixture.Image("Under Popup", canvas.Transform, new Vector2(600f, 0f), new Vector2(100f, 100f));

        // Back contains this point as well, so the hit shows that a child lies above its parent.
        Assert.Same(child, UiSystem.Raycast(UiFixture.Screen(75f, 75f)));
        Assert.Same(sibling, UiSystem.Raycast(UiFixture.Screen(350f, 350f)));
        // Inside Back but outside Child (50 to 150) and Sibling (300 to 400), so the parent itself
        // is hit.
        Assert.Same(back, UiSystem.Raycast(UiFixture.Screen(250f, 250f)));
        Assert.Same(popup, UiSystem.Raycast(UiFixture.Screen(650f, 50f)));
        Assert.Null(UiSystem.Raycast(UiFixture.Screen(900f, 900f)));
        Assert.NotSame(underPopup, UiSystem.Raycast(UiFixture.Screen(650f, 50f)));
    }

    [Fact]
    public void Raycast_SkipsHiddenAndNonTargetGraphics()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var back = UiFixture.Image("Back", canvas.Transform, Vector2.Zero, new Vector2(500f, 500f));
        // This image and the next two all lie above Back at the tested point, each ruled out in
        // its own way: not a raycast target, inactive scene object, disabled component. If one of
        // them still took hits, Back would not be returned.
        var decoration = UiFixture.Image("Decoration", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        decoration.RaycastTarget = false;
        var hidden = UiFixture.Image("Hidden", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        hidden.SceneObject.SetActive(false);
        var disabled = UiFixture.Image("Disabled", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        disabled.Enabled = false;

        Assert.Same(back, UiSystem.Raycast(UiFixture.Screen(50f, 50f)));
    }

    [Fact]
    public void Raycast_FollowsRotation_AndRoundShapesTakeHitsInsideTheirCircleOnly()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var disc = UiFixture.Image("Disc", canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        disc.Shape = ImageShape.Circle;
        var bar = UiFixture.Image("Bar", canvas.Transform, new Vector2(500f, 500f), new Vector2(400f, 40f));
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        // Turning the 400 x 40 bar by 90 degrees about its centre leaves it 40 wide and 400 tall.
        // A point 150 above the centre is then inside and one 150 to the side is outside, the
        // reverse of the unrotated bar.
        bar.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        Assert.Same(disc, UiSystem.Raycast(UiFixture.Screen(200f, 200f)));
        // Inside the disc's square but about 127 units from its centre at (200, 200), beyond the
        // radius of 100.
        Assert.Null(UiSystem.Raycast(UiFixture.Screen(110f, 110f)));
        // Position is the pivot's place, which is the bar's centre only because the pivot was set
        // to the middle above.
        var centre = new Vector2(bar.RectTransform.Position.X, bar.RectTransform.Position.Y);
        Assert.Same(bar, UiSystem.Raycast(UiFixture.Screen(centre.X, centre.Y + 150f)));
        Assert.Null(UiSystem.Raycast(UiFixture.Screen(centre.X + 150f, centre.Y)));
    }

    [Fact]
    public void Click_IsDeliveredOnlyWhenReleasedOverTheTargetThatWentDown()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var a = UiFixture.Image("A", canvas.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f)).SceneObject.AddComponent<Recorder>();
        var b = UiFixture.Image("B", canvas.Transform, new Vector2(200f, 0f), new Vector2(100f, 100f)).SceneObject.AddComponent<Recorder>();

        host.PointerDown(UiFixture.Screen(50f, 50f));
        host.Step();
        // The pointer goes down on A and is released over B. A still gets the up event, since it
        // took the down, but no click; B gets nothing because the press did not begin there.
        host.PointerMove(UiFixture.Screen(250f, 50f));
        host.Step();
        host.PointerUp();
        host.Step();
        Assert.Equal(["down", "up"], a.Events);
        Assert.Empty(b.Events);

        host.Tap(UiFixture.Screen(250f, 50f));
        // Follows Tap without a separate Step, so Tap has to deliver the whole press and release
        // by itself.
        Assert.Equal(["down", "up", "click"], b.Events);
    }

    [Fact]
    public void Events_GoToTheNearestAncestorWithAHandler()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var panel = UiFixture.Image("Panel", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        var recorder = panel.SceneObject.AddComponent<Recorder>();
        // Covers the tapped point but has no handler, so the events must climb to the panel's
        // Recorder.
        UiFixture.Image("Icon", panel.Transform, new Vector2(10f, 10f), new Vector2(50f, 50f));

        host.Tap(UiFixture.Screen(30f, 30f));

        Assert.Equal(["down", "up", "click"], recorder.Events);
    }

    [Fact]
    public void Button_RunsItsClickListeners_UnlessNotInteractable()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("Button", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();
        int clicks = 0;
        // A named local function gives AddListener and RemoveListener equal delegates; two
        // separately written lambdas would not match, and the removal would find nothing.
        void Count() => clicks++;
        button.OnClick.AddListener(Count);

        host.Tap(UiFixture.Screen(100f, 50f));
        button.Interactable = false;
        host.Tap(UiFixture.Screen(100f, 50f));
        // Switched back on so that the third tap can be silent only because the listener was
        // removed.
        button.Interactable = true;
        button.OnClick.RemoveListener(Count);
        host.Tap(UiFixture.Screen(100f, 50f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_TintsItsGraphic_WhilePressedAndWhenDisabled()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var canvas = UiFixture.Canvas();
        var image = UiFixture.Image("Button", canvas.Transform, Vector2.Zero, new Vector2(200f, 100f));
        var button = image.SceneObject.AddComponent<Button>();

        host.PointerDown(UiFixture.Screen(100f, 50f));
        host.Step();
        Assert.True(button.IsPressed);
        // The tint shows in DisplayColor. Expected colours are read from the button, so the test
        // does not depend on their actual values.
        Assert.Equal(button.PressedColor, image.DisplayColor);
        host.PointerUp();
        host.Step();
        button.Interactable = false;

        Assert.False(button.IsPressed);
        // Read without a step after Interactable changed, so the disabled tint must apply at once.
        Assert.Equal(button.DisabledColor, image.DisplayColor);
    }

    [Fact]
    public void UiEvent_ListenerThatThrows_IsLogged_AndTheOthersStillRun()
    {
        // The event is not attached to the host, but its log is where the listener's exception is
        // expected.
        using var host = new HeadlessHost();
        var clicked = new UiEvent();
        bool second = false;
        // Added first, so the second listener runs only if Invoke catches the exception and
        // carries on. An exception escaping Invoke would fail the test at that call.
        clicked.AddListener(() => throw new InvalidOperationException("boom"));
        clicked.AddListener(() => second = true);

        clicked.Invoke();

        Assert.True(second);
        Assert.Contains(host.Log.Entries, e => e.Exception is InvalidOperationException);
    }
}
