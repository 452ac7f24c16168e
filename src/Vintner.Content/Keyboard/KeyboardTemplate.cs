using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Assets;
using Vintner.Engine.Core;
using Vintner.Engine.Mathematics;
using Vintner.Engine.UI;
using static Vintner.Content.Showroom.SceneKit;

namespace Vintner.Content.Keyboard;

/// <summary>
/// The "VUKeyboard" template: a full-screen layer holding an oak key panel that waits below the screen, with a cream
/// text box (the tagged label) over three rows of letters, a backspace key, a space bar and an enter key.
/// </summary>
public static class KeyboardTemplate
{
    private static readonly string[] Rows = ["QWERTYUIOP", "ASDFGHJKL", "ZXCVBNM"];
    private static readonly Vector2 KeySize = new(94f, 124f);
    private const float KeyGap = 10f;
    private const float RowPitch = 138f;
    private const float FirstRowTop = -192f;
    private static readonly Vector2 PanelSize = new(1060f, 800f);

    public static Template Create() => new(VUKeyboardController.TemplateResource, Build);

    private static SceneObject Build()
    {
        var root = new SceneObject(VUKeyboardController.TemplateResource);
        root.AddComponent<RectTransform>().Stretch();
        var keyboard = root.AddComponent<VUKeyboardController>();

        var panel = Image("Letters", root.Transform, new Vector2(0.5f, 0f), new Vector2(0f, keyboard.disablePosY), PanelSize, ImageShape.RoundedRectangle, Palette.OakDark.WithAlpha(0.97f));
        panel.CornerRadius = 46f;
        keyboard.lettersParent = panel.RectTransform;
        var rim = Image("Rim", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(PanelSize.X - 60f, 8f), ImageShape.RoundedRectangle, Palette.OakLight.WithAlpha(0.5f));
        rim.CornerRadius = 4f;
        rim.RaycastTarget = false;

        var box = Image("Text Box", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(1000f, 130f), ImageShape.RoundedRectangle, Palette.Cream);
        box.CornerRadius = 30f;
        box.RaycastTarget = false;
        var placeholder = Label("Placeholder", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 110f), "Tap the keys to write", 52f, Palette.OakDark.WithAlpha(0.45f), TextAnchor.MiddleLeft);
        placeholder.ShadowColor = Color.Clear;
        var text = Label("Text", box.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940f, 110f), "", 66f, Palette.Burgundy, TextAnchor.MiddleLeft);
        text.ShadowColor = Color.Clear;
        text.WordWrap = false;
        text.SceneObject.Tag = VUKeyboardController.TextTag;
        var hint = box.SceneObject.AddComponent<KeyboardPlaceholder>();
        hint.Keyboard = keyboard;
        hint.Placeholder = placeholder.SceneObject;

        for (int row = 0; row < Rows.Length; row++)
        {
            string letters = Rows[row];
            float width = letters.Length * KeySize.X + (letters.Length - 1) * KeyGap + (row == 2 ? KeyGap + 200f : 0f);
            float left = -width * 0.5f;
            for (int i = 0; i < letters.Length; i++)
            {
                string letter = letters[i].ToString();
                var cap = Key(letter, panel.Transform, new Vector2(left + i * (KeySize.X + KeyGap), FirstRowTop - row * RowPitch), KeySize, Palette.Cream);
                Caption(cap, letter, 58f, Palette.Burgundy);
                cap.Button.OnClick.AddListener(() => keyboard.OnButtonPressed(letter));
            }
            if (row == 2)
            {
                var back = Key("Backspace", panel.Transform, new Vector2(left + letters.Length * (KeySize.X + KeyGap), FirstRowTop - row * RowPitch), new Vector2(200f, KeySize.Y), Palette.Grape);
                var arrow = Image("Arrow", back.Cap.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(86f, 70f), ImageShape.Arrow, Palette.Cream);
                arrow.RaycastTarget = false;
                arrow.RectTransform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
                back.Button.OnClick.AddListener(keyboard.OnBackspacePressed);
            }
        }

        float bottomTop = FirstRowTop - 3 * RowPitch;
        var space = Key("Space", panel.Transform, new Vector2(-455f, bottomTop), new Vector2(600f, KeySize.Y), Palette.Cream);
        Caption(space, "space", 44f, Palette.OakDark.WithAlpha(0.6f));
        space.Button.OnClick.AddListener(() => keyboard.OnButtonPressed(" "));
        var enter = Key("Enter", panel.Transform, new Vector2(155f, bottomTop), new Vector2(300f, KeySize.Y), Palette.Wine);
        Caption(enter, "Enter", 54f, Palette.Cream);
        enter.Button.OnClick.AddListener(keyboard.OnEnterPressed);
        return root;
    }

    /// <summary>A key: a dark base with a raised cap on it; the button on the base tints the cap.</summary>
    private static KeyParts Key(string name, Transform panel, Vector2 topLeft, Vector2 size, Color color)
    {
        var key = Image("Key " + name, panel, new Vector2(0.5f, 1f), Vector2.Zero, size, ImageShape.RoundedRectangle, Palette.Night.WithAlpha(0.55f));
        key.CornerRadius = 20f;
        key.RectTransform.Pivot = new Vector2(0f, 1f);
        key.RectTransform.AnchoredPosition = topLeft;
        var cap = Image("Cap", key.Transform, new Vector2(0.5f, 1f), Vector2.Zero, size - new Vector2(0f, 8f), ImageShape.RoundedRectangle, color);
        cap.CornerRadius = 20f;
        var button = key.SceneObject.AddComponent<Button>();
        button.TargetGraphic = cap;
        return new KeyParts(button, cap);
    }

    private static void Caption(KeyParts key, string text, float size, Color color)
    {
        var label = Label("Label", key.Cap.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), key.Cap.RectTransform.Size, text, size, color);
        label.ShadowColor = Color.Clear;
    }

    private readonly record struct KeyParts(Button Button, Image Cap);
}
