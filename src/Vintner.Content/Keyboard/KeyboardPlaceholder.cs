/*
 * Switches the hint object on while the keyboard's text has length zero and off otherwise, checked
 * on each LateUpdate; SetActive is called only when the state differs, and a missing reference
 * skips the check.
 */
using VelmorUtils.UI;
using Vintner.Engine.Core;

namespace Vintner.Content.Keyboard;

/// <summary>Shows the text box's hint while nothing is typed.</summary>
internal sealed class KeyboardPlaceholder : Behaviour
{
    public VUKeyboardController? Keyboard { get; set; }

    public SceneObject? Placeholder { get; set; }

    protected override void LateUpdate()
    {
        if (Keyboard is null || Placeholder is null)
            return;
        bool empty = Keyboard.CurrentText.Length == 0;
        if (Placeholder.ActiveSelf != empty)
            Placeholder.SetActive(empty);
    }
}
