using System.Numerics;
using Vintner.Engine.Input;

namespace Vintner.Engine.Hosting;

/// <summary>Input set by a test; applied at the next input phase.</summary>
public sealed class InjectedInput : IInputSource
{
    private bool _wantHeld;
    private Vector2 _position;

    public void PointerDown(Vector2 position)
    {
        _position = position;
        _wantHeld = true;
    }

    public void PointerMove(Vector2 position) => _position = position;

    public void PointerUp() => _wantHeld = false;

    public void Sample() => PointerState.Apply(_wantHeld, _position);
}
