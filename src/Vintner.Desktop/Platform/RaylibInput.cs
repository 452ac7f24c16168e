using System.Numerics;
using Raylib_cs;
using Vintner.Engine.Hosting;
using Vintner.Engine.Input;

namespace Vintner.Desktop.Platform;

/// <summary>
/// The window's input: the left mouse button or the first touch as the primary pointer (mapped into the view), and the
/// keys the game reads. With autoplay the pilots' injected pointer and axes take over from the mouse; keys still count.
/// </summary>
internal sealed class RaylibInput(Func<ViewLayout> layout, InjectedInput? pilot = null) : IInputSource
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
        for (int i = 0; i < Keys.Length; i++)
            KeyboardState.Apply(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Raylib));
        // The pointer is applied once a frame, from one source, so its down and up edges stay true.
        if (pilot is not null)
        {
            pilot.Sample();
            return;
        }
        var view = layout();
        bool touching = Raylib.GetTouchPointCount() > 0;
        Vector2 position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // A click shorter than a frame still counts: pressed since the last frame reads as held for this one.
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        PointerState.Apply(held, view.WindowToView(position));
    }
}
