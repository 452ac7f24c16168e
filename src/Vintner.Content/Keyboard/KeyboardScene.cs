using System.Numerics;
using VelmorUtils.UI;
using Vintner.Content.Shop;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Loop;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Keyboard;

/// <summary>
/// "Name your wine": a bottle on a cellar wall whose label takes the name typed on the on-screen keyboard (a copy of
/// the "VUKeyboard" template that slides up at the start). A round button in the header, turning while held, shows and
/// hides the keyboard.
/// </summary>
public sealed class KeyboardScene : SceneDefinition
{
    public const string SceneName = "Keyboard";

    /// <summary>The shelf's height above the canvas centre: midway between the header and the shown keyboard.</summary>
    private const float ShelfY = 10f;

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        Time.TargetFrameRate = 60;
        var root = CanvasRoot();
        ShopScene.Backdrop(root);

        var top = new Vector2(0.5f, 1f);
        var header = Header(root, "Name your wine", 700f, "Type a name, then press Enter", 700f);
        var toggle = Image("Keyboard Button", header.Transform, new Vector2(1f, 0.5f), new Vector2(-34f, 0f), new Vector2(140f, 140f), ImageShape.Circle, Palette.Grape);
        toggle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        toggle.RectTransform.AnchoredPosition = new Vector2(-104f, 0f);
        Image("Rim", toggle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f, 140f), ImageShape.Ring, Palette.GrapeLight).RaycastTarget = false;
        var arrow = Image("Arrow", toggle.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(76f, 64f), ImageShape.Arrow, Palette.Cream);
        arrow.RaycastTarget = false;
        var toggleButton = toggle.SceneObject.AddComponent<DoButton>();
        toggleButton.images = toggle;
        toggle.SceneObject.AddComponent<Pulse>();

        var shelf = Image("Shelf", root, new Vector2(0.5f, 0.5f), new Vector2(0f, ShelfY), new Vector2(980f, 40f), ImageShape.RoundedRectangle, Palette.Oak);
        shelf.CornerRadius = 12f;
        shelf.RaycastTarget = false;
        var shelfShadow = Image("Shelf Edge", shelf.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(980f, 12f), ImageShape.RoundedRectangle, Palette.OakDark);
        shelfShadow.RaycastTarget = false;
        var bottle = Image("Bottle", root, new Vector2(0.5f, 0.5f), new Vector2(-230f, ShelfY + 20f), new Vector2(330f, 560f), ImageShape.Bottle, Palette.Wine);
        bottle.RectTransform.Pivot = new Vector2(0.5f, 0f);
        bottle.RaycastTarget = false;
        Image("Glass", root, new Vector2(0.5f, 0.5f), new Vector2(-10f, ShelfY + 20f), new Vector2(170f, 250f), ImageShape.WineGlass, Palette.Wine).RectTransform.Pivot = new Vector2(0.5f, 0f);

        var card = Image("Name Card", root, new Vector2(0.5f, 0.5f), new Vector2(250f, ShelfY + 300f), new Vector2(440f, 330f), ImageShape.RoundedRectangle, Palette.Cream);
        card.CornerRadius = 30f;
        card.RaycastTarget = false;
        card.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        card.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -3f);
        Image("Card Band", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(440f, 10f), ImageShape.Rectangle, Palette.Wine).RaycastTarget = false;
        var caption = Label("Card Caption", card.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 56f), "Bottled as", 36f, Palette.OakDark);
        caption.ShadowColor = Color.Clear;
        var name = Label("Wine Name", card.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, -34f), new Vector2(400f, 200f), "Unnamed red", 58f, Palette.Burgundy);
        name.ShadowColor = Color.Clear;
        Image("Seal", card.Transform, new Vector2(1f, 0f), new Vector2(30f, -30f), new Vector2(96f, 96f), ImageShape.Star, Palette.Gold).RaycastTarget = false;

        var template = Resources.Load<Template>(VUKeyboardController.TemplateResource)
            ?? throw new InvalidOperationException($"The \"{VUKeyboardController.TemplateResource}\" template is not registered.");
        var keyboard = template.Instantiate(root).GetComponent<VUKeyboardController>()!;

        var demo = root.SceneObject.AddComponent<KeyboardDemo>();
        demo.Keyboard = keyboard;
        demo.Toggle = toggleButton;
        demo.ToggleArrow = arrow.RectTransform;
        demo.WineName = name;
    }
}
