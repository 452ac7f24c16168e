using Vintner.Engine.Audio;
using Vintner.Engine.Core;
using Vintner.Engine.Input;
using Vintner.Engine.UI;

namespace Vintner.Content.Screens.Game;

/// <summary>
/// A card's entries without the pointer: up and down (d-pad, left stick or arrow keys) move a cream highlight from
/// entry to entry (hidden ones are skipped), A or Enter presses the highlighted one, left and right change an entry
/// that holds a value (a volume). Each time the card shows, the highlight starts on its first entry.
/// </summary>
public sealed class PadMenu : Behaviour
{
    /// <summary>How far the stick must lean to move the highlight; it moves once per lean.</summary>
    private const float StickLean = 0.5f;

    /// <summary>The light plate behind the highlighted entry (same parent and placement as the entries).</summary>
    public RectTransform? highlight;

    /// <summary>The entries from top to bottom.</summary>
    public Entry[] entries = [];

    /// <summary>When set, the menu reads no input while this says no (an end panel waits a moment, and yields to the pause card).</summary>
    public Func<bool>? ready;

    private int _index;
    private int _stickLean;

    /// <summary>One entry: its box, what pressing it does, and what left and right do (none for a plain button).</summary>
    public readonly record struct Entry(RectTransform Rect, Action? Press, Action? Less, Action? More);

    protected override void OnEnable()
    {
        _index = Next(-1, 1);
        _stickLean = 0;
        Place();
    }

    protected override void Update()
    {
        if (entries.Length == 0 || ready?.Invoke() == false)
            return;
        int lean = StickDirection();
        bool stickMoved = lean != 0 && lean != _stickLean;
        _stickLean = lean;
        if (Pressed(GamepadButton.DPadDown, Key.Down) || (stickMoved && lean < 0))
            Move(1);
        else if (Pressed(GamepadButton.DPadUp, Key.Up) || (stickMoved && lean > 0))
            Move(-1);
        var entry = entries[_index];
        if (Pressed(GamepadButton.DPadLeft, Key.Left))
            Run(entry.Less);
        else if (Pressed(GamepadButton.DPadRight, Key.Right))
            Run(entry.More);
        else if (Pressed(GamepadButton.A, Key.Enter))
            Run(entry.Press);
    }

    private static bool Pressed(GamepadButton button, Key key) => Input.GetGamepadButtonDown(button) || Input.GetKeyDown(key);

    private static int StickDirection()
    {
        float y = GamepadState.LeftStickY;
        return y > StickLean ? 1 : y < -StickLean ? -1 : 0;
    }

    private static void Run(Action? action)
    {
        if (action is null)
            return;
        SoundCues.Play(SoundCues.UiClick);
        action();
    }

    private void Move(int step)
    {
        int next = Next(_index, step);
        if (next == _index)
            return;
        _index = next;
        SoundCues.Play(SoundCues.UiHover);
        Place();
    }

    /// <summary>The next shown entry from <paramref name="from"/> in the direction of <paramref name="step"/>; where it was if there is none.</summary>
    private int Next(int from, int step)
    {
        for (int i = from + step; i >= 0 && i < entries.Length; i += step)
            if (entries[i].Rect.SceneObject.ActiveSelf)
                return i;
        return Math.Clamp(from, 0, Math.Max(entries.Length - 1, 0));
    }

    private void Place()
    {
        if (highlight is null || entries.Length == 0)
            return;
        var rect = entries[_index].Rect;
        highlight.AnchoredPosition = rect.AnchoredPosition;
        highlight.SizeDelta = rect.SizeDelta + new System.Numerics.Vector2(28f);
    }
}
