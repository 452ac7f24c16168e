using System.Numerics;
using VelmorUtils.UI;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Rendering;
using Vintner.Engine.Scenes;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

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

    public override SceneRenderSettings RenderSettings { get; } = new() { TargetFrameRate = 60 };

    public override void Build(Scene scene)
    {
        var root = CanvasRoot();
        Wallpaper(root);
        var header = Header(root, "Name your wine", "Type a name, then press Enter", textWidth: 700f);
        var toggle = RoundButton("Keyboard Button", header.Transform, new UiBox(Anchors.Right, new(-104f, 0f), new(140f, 140f)),
            Palette.Grape,
            Palette.GrapeLight, Icons.Arrow(Palette.Cream), UiBox.Centred(new(76f, 64f)));
        BuildShelf(root);
        var name = BuildNameCard(root);

        var template = Resources.Load<Template>(VUKeyboardController.TemplateResource)
            ?? throw new InvalidOperationException($"The \"{VUKeyboardController.TemplateResource}\" template is not registered.");
        var keyboard = template.Instantiate(root).GetComponent<VUKeyboardController>()!;

        var demo = root.SceneObject.AddComponent<KeyboardDemo>();
        demo.Keyboard = keyboard;
        demo.Toggle = toggle.Button;
        demo.ToggleArrow = toggle.Icon.RectTransform;
        demo.WineName = name;
    }

    /// <summary>An oak shelf across the wall with a bottle and a glass standing on it.</summary>
    private static void BuildShelf(Transform root)
    {
        var shelf = Panel("Shelf", root, UiBox.Centred(new(980f, 40f), new(0f, ShelfY)), Palette.Oak, radius: 12f);
        shelf.RaycastTarget = false;
        Panel("Shelf Edge", shelf.Transform, new UiBox(Anchors.Bottom, Vector2.Zero, new(980f, 12f)), Palette.OakDark,
            radius: 6f).RaycastTarget = false;
        var standing = new UiBox(Anchors.Centre, Vector2.Zero, Vector2.Zero) { Pivot = Anchors.Bottom };
        Icon("Bottle", root, standing with { Offset = new(-230f, ShelfY + 20f), Size = new(330f, 560f) }, Icons.Bottle(Palette.Wine));
        Icon("Glass", root, standing with { Offset = new(-10f, ShelfY + 20f), Size = new(170f, 250f) }, Icons.WineGlass(Palette.Wine));
    }

    /// <summary>The cream card, tilted a little, that shows the wine's name; returns the name label.</summary>
    private static Label BuildNameCard(Transform root)
    {
        var card = Panel("Name Card", root, UiBox.Centred(new(440f, 330f), new(250f, ShelfY + 300f)), Palette.Cream, radius: 30f);
        card.RaycastTarget = false;
        card.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, -3f);
        Image("Card Band", card.Transform, new UiBox(Anchors.Top, new(0f, -70f), new(440f, 10f)), Palette.Wine).RaycastTarget = false;
        Label("Card Caption", card.Transform, new UiBox(Anchors.Top, new(0f, -14f), new(400f, 56f)), "Bottled as",
            new TextStyle(36f, Palette.OakDark) { Shadow = false });
        var name = Label("Wine Name", card.Transform, UiBox.Centred(new(400f, 200f), new(0f, -34f)), "Unnamed red",
            new TextStyle(58f, Palette.Burgundy) { Shadow = false });
        Icon("Seal", card.Transform, new UiBox(Anchors.BottomRight, new(30f, -30f), new(96f, 96f)), Icons.Star(Palette.Gold));
        return name;
    }
}
