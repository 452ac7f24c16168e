using System.Numerics;
using VelmorUtils.UI;
using Vintner.Engine.Core;
using Vintner.Engine.UI;

namespace VelmorUtils.Tests.UI;

/// <summary>A keyboard as a scene would hold it: a canvas, the tagged label, the key panel hidden below the screen.</summary>
internal static class KeyboardFixture
{
    public static VUKeyboardController Keyboard(float panelX = 0f)
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var root = new SceneObject("Keyboard", canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var panel = new SceneObject("Letters", root.Transform).AddComponent<RectTransform>();
        panel.Place(new Vector2(0.5f, 0f), new Vector2(panelX, -960f), new Vector2(1080f, 800f));
        var text = new SceneObject("Text", panel.Transform) { Tag = VUKeyboardController.TextTag };
        text.AddComponent<Label>().Text = "left over from the editor";
        var keyboard = root.AddComponent<VUKeyboardController>();
        keyboard.lettersParent = panel;
        return keyboard;
    }
}
