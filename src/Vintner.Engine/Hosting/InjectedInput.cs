using System.Numerics;
using Vintner.Engine.Input;

namespace Vintner.Engine.Hosting;

/// <summary>Pointer, keys, typing, axes and gamepad set by a test or an autoplay driver; applied at the next input phase and held until changed.</summary>
public sealed class InjectedInput : IInputSource
{
    private readonly HashSet<Key> _heldKeys = [];
    private readonly HashSet<Key> _releasedKeys = [];
    private readonly Dictionary<string, float?> _axes = [];
    private readonly HashSet<GamepadButton> _heldButtons = [];
    private float _stickX;
    private float _stickY;
    private float _leftTrigger;
    private float _rightTrigger;
    private readonly System.Text.StringBuilder _typed = new();
    private bool _wantHeld;
    private Vector2 _position;

    /// <summary>The pointer position that the next frames see.</summary>
    public Vector2 PointerPosition => _position;

    public void PointerDown(Vector2 position)
    {
        _position = position;
        _wantHeld = true;
    }

    public void PointerMove(Vector2 position) => _position = position;

    public void PointerUp() => _wantHeld = false;

    public void KeyDown(Key key)
    {
        _heldKeys.Add(key);
        _releasedKeys.Remove(key);
    }

    public void KeyUp(Key key)
    {
        if (_heldKeys.Remove(key))
            _releasedKeys.Add(key);
    }

    /// <summary>Types <paramref name="text"/> on the keyboard: the next frame's <see cref="Input.Input.InputString"/> holds it.</summary>
    public void TypeText(string text) => _typed.Append(text);

    /// <summary>Forces an axis ("Horizontal" turns the steering wheel too) until <see cref="ClearAxis"/>.</summary>
    public void SetAxis(string axis, float value) => _axes[axis] = value;

    public void ClearAxis(string axis) => _axes[axis] = null;

    /// <summary>Holds a gamepad button from the next frame on.</summary>
    public void GamepadDown(GamepadButton button) => _heldButtons.Add(button);

    public void GamepadUp(GamepadButton button) => _heldButtons.Remove(button);

    /// <summary>Sets the gamepad's left stick (raw, before the dead zone) and its triggers (0 to 1) from the next frame on.</summary>
    public void SetGamepadAxes(float stickX, float stickY = 0f, float leftTrigger = 0f, float rightTrigger = 0f)
    {
        _stickX = stickX;
        _stickY = stickY;
        _leftTrigger = leftTrigger;
        _rightTrigger = rightTrigger;
    }

    public void Sample()
    {
        PointerState.Apply(_wantHeld, _position);
        foreach (var key in _heldKeys)
            KeyboardState.Apply(key, true);
        foreach (var key in _releasedKeys)
            KeyboardState.Apply(key, false);
        _releasedKeys.Clear();
        if (_typed.Length > 0)
        {
            var text = _typed.ToString();
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
                KeyboardState.Type(char.ConvertToUtf32(text, i));
            _typed.Clear();
        }
        for (var button = GamepadButton.A; button <= GamepadButton.DPadDown; button++)
            GamepadState.Apply(button, _heldButtons.Contains(button));
        GamepadState.ApplyAxes(_stickX, _stickY, _leftTrigger, _rightTrigger);
        foreach (var (axis, value) in _axes)
            InputAxes.SetOverride(axis, value);
        _axes.Clear();
    }
}
