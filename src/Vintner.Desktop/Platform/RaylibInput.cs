using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Input;

namespace Vintner.Desktop;

/// <summary>The window's input: the left mouse button or the first touch as the primary pointer (mapped into the view), and the keys the game reads.</summary>
internal sealed class RaylibInput(Func<ViewLayout> layout) : IInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    ];

    public void Sample()
    {
        var view = layout();
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        PointerState.Apply(held, view.WindowToView(position));
        for (int i = 0; i < Keys.Length; i++)
            KeyboardState.Apply(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Raylib));
    }
}
