/*
 * Builds the on-screen keyboard as a tree of scene objects around one controller component. Create
 * wraps Build in a template, which KeyboardScene loads by the controller's resource name and
 * instantiates. Build makes the controller first, because the panel's starting height is read from
 * it and the key listeners call it. Rows are then laid out from the top of the panel downwards.
 * Keys hold no text themselves: letters and space go to OnButtonPressed, while backspace and enter
 * have their own handlers.
 */
using System.Numerics;
using VelmorUtils.UI;
using Vintner.Content.Art;
using Vintner.Content.Kit;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Kit.SceneKit;

namespace Vintner.Content.Keyboard;

/// <summary>
/// The "VUKeyboard" template: a full-screen layer holding an oak key panel that waits below the screen, with a cream
/// text box (the tagged label) over three rows of letters, a backspace key, a space bar and an enter key.
/// </summary>
internal static class KeyboardTemplate
{
    /// <summary>
    /// The index in this array sets a row's height, and whichever row is last gets the backspace
    /// key. A fourth row would push the space bar down to end 868 below the panel's top, past its
    /// height of 800.
    /// </summary>
    private static readonly string[] Rows = ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];
    private static readonly Vector2 KeySize = new(94f, 124f);
    private const float KeyGap = 10f;
    /// <summary>
    /// Top to top, so a key height of 124 leaves 14 between rows.
    /// </summary>
    private const float RowPitch = 138f;
    private const float FirstRowTop = -192f;
    private const float BackspaceWidth = 200f;
    private static readonly Vector2 PanelSize = new(1060f, 800f);

    public static Template Create() => new(VUKeyboardController.TemplateResource, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(VUKeyboardController.TemplateResource);
        root.AddComponent<RectTransform>().Stretch();
        var keyboard = root.AddComponent<VUKeyboardController>();

        // Starting at the controller's own disablePosY keeps the built position and the hidden
        // position the same number.
        var panel = Panel("Letters", root.Transform, new UiBox(Anchors.Bottom, new(0f, keyboard.disablePosY), PanelSize),
            Palette.OakDark.WithAlpha(0.97f), radius: 46f);
        keyboard.lettersParent = panel.RectTransform;
        Panel("Rim", panel.Transform, new UiBox(Anchors.Top, new(0f, -10f), new(PanelSize.X - 60f, 8f)), Palette.OakLight.WithAlpha(0.5f),
            radius: 4f)
            .RaycastTarget = false;
        BuildTextBox(panel.Transform, keyboard);
        for (int row = 0; row < Rows.Length; row++)
            BuildRow(panel.Transform, keyboard, row);
        BuildBottomRow(panel.Transform, keyboard);
        return root;
    }

    /// <summary>The cream box the typed text appears in (the tagged label), with a hint while it is empty.</summary>
    private static void BuildTextBox(Transform panel, VUKeyboardController keyboard)
    {
        var box = Panel("Text Box", panel, new UiBox(Anchors.Top, new(0f, -30f), new(1000f, 130f)), Palette.Cream, radius: 30f);
        box.RaycastTarget = false;
        var placeholder = Label("Placeholder", box.Transform, UiBox.Centred(new(940f, 110f)), "Tap the keys to write",
            new TextStyle(52f, Palette.OakDark.WithAlpha(0.45f), TextAnchor.MiddleLeft) { Shadow = false });
        var text = Label("Text", box.Transform, UiBox.Centred(new(940f, 110f)), "",
            new TextStyle(66f, Palette.Burgundy, TextAnchor.MiddleLeft) { Shadow = false });
        text.WordWrap = false;
        // The controller is handed no reference to this label here; the tag is what marks it as
        // the typed text.
        text.SceneObject.Tag = VUKeyboardController.TextTag;
        var hint = box.SceneObject.AddComponent<KeyboardPlaceholder>();
        hint.Keyboard = keyboard;
        hint.Placeholder = placeholder.SceneObject;
    }

    /// <summary>A centred row of letter keys; the last row ends with the backspace key.</summary>
    private static void BuildRow(Transform panel, VUKeyboardController keyboard, int row)
    {
        string letters = Rows[row];
        bool last = row == Rows.Length - 1;
        // Backspace counts towards the width, so the last row is centred with it: 7 letters take
        // 718, plus 10 and 200 makes 928, and the row starts at -464. The ten-letter row takes
        // 1030 of the panel's 1060.
        float width = letters.Length * KeySize.X + (letters.Length - 1) * KeyGap + (last ? KeyGap + BackspaceWidth : 0f);
        float left = -width * 0.5f;
        float top = FirstRowTop - row * RowPitch;
        for (int i = 0; i < letters.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own letter; capturing i
            // instead would leave them all sharing its final value, which is past the end of the
            // row.
            string letter = letters[i].ToString();
            var cap = Key(letter, panel, new Vector2(left + i * (KeySize.X + KeyGap), top), KeySize, Palette.Cream);
            Caption(cap, letter, 58f, Palette.Burgundy);
            cap.Button.OnClick.AddListener(() => keyboard.OnButtonPressed(letter));
        }
        if (!last)
            return;
        // Each letter's step already includes a gap, so backspace starts one gap after the last
        // letter: -464 + 7 * 104 = 264.
        var backAt = new Vector2(left + letters.Length * (KeySize.X + KeyGap), top);
        var back = Key("Backspace", panel, backAt, new Vector2(BackspaceWidth, KeySize.Y), Palette.Grape);
        // The arrow points right when unturned, so half a turn makes it point left, the way
        // deleting goes.
        Icon("Arrow", back.Cap.Transform, UiBox.Centred(new(86f, 70f)), Icons.Arrow(Palette.Cream)).RectTransform.LocalEulerAngles =
            new Vector3(0f, 0f, 180f);
        back.Button.OnClick.AddListener(keyboard.OnBackspacePressed);
    }

    /// <summary>The space bar and the enter key under the letters.</summary>
    private static void BuildBottomRow(Transform panel, VUKeyboardController keyboard)
    {
        // One pitch below the last letter row: -192 - 3 * 138 = -606. Space runs from -455 to 145
        // and enter from 155 to 455, which keeps the pair centred with the usual gap of 10.
        float top = FirstRowTop - Rows.Length * RowPitch;
        var space = Key("Space", panel, new Vector2(-455f, top), new Vector2(600f, KeySize.Y), Palette.Cream);
        Caption(space, "space", 44f, Palette.OakDark.WithAlpha(0.6f));
        space.Button.OnClick.AddListener(() => keyboard.OnButtonPressed(" "));
        var enter = Key("Enter", panel, new Vector2(155f, top), new Vector2(300f, KeySize.Y), Palette.Wine);
        Caption(enter, "Enter", 54f, Palette.Cream);
        enter.Button.OnClick.AddListener(keyboard.OnEnterPressed);
    }

    /// <summary>A key: a dark base with a raised cap on it; the button on the base tints the cap.</summary>
    private static KeyParts Key(string name, Transform panel, Vector2 topLeft, Vector2 size, Color color)
    {
        // Anchored at the panel's top centre but placed by its own top-left corner, so x counts
        // from the middle and y is negative going down.
        var key = Panel("Key " + name, panel, new UiBox(Anchors.Top, topLeft, size) { Pivot = Anchors.TopLeft },
            Palette.Night.WithAlpha(0.55f),
            radius: 20f);
        // The cap is 8 shorter than the base, which leaves a dark strip showing as the key's edge.
        var cap = Panel("Cap", key.Transform, new UiBox(Anchors.Top, Vector2.Zero, size - new Vector2(0f, 8f)), color, radius: 20f);
        var button = key.SceneObject.AddComponent<Button>();
        button.TargetGraphic = cap;
        return new KeyParts(button, cap);
    }

    /// <summary>
    /// Parented to the cap and given its size, so the text centres on the raised face rather than
    /// on the taller base.
    /// </summary>
    private static void Caption(KeyParts key, string text, float size, Color color) =>
        Label("Label", key.Cap.Transform, UiBox.Centred(key.Cap.RectTransform.Size, new(0f, 2f)), text,
            new TextStyle(size, color) { Shadow = false });

    private readonly record struct KeyParts(Button Button, Image Cap);
}
