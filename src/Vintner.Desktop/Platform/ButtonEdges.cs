namespace Vintner.Desktop.Platform;

/// <summary>
/// The left button's presses and releases as the X server reported them, in order, handed to the game one per frame:
/// a burst of quick clicks that falls within one frame still reaches the game as that many presses and releases, each
/// held for a frame. An edge waits one frame after it arrives, by when the window library has caught up with the
/// pointer's move to where the click happened. Raylib-free, so it is tested without a display.
/// </summary>
internal sealed class ButtonEdges
{
    private readonly Queue<bool> _edges = new(64);
    private int _ready;
    private int _arrived;
    private bool _held;
    private bool _ignoring;

    /// <summary>Whether the button counts as held this frame.</summary>
    public bool Held => _held;

    /// <summary>Queues a press (<paramref name="pressed"/> true) or a release as the raw events report it.</summary>
    public void Add(bool pressed)
    {
        _edges.Enqueue(pressed);
        _arrived++;
    }

    /// <summary>
    /// Moves on one frame: applies the oldest edge that arrived before this frame, if any. A press counts only when
    /// <paramref name="accept"/> says it is the game's (over its window); its release then ends it, and an ignored
    /// press's release is ignored with it.
    /// </summary>
    public void NextFrame(Func<bool> accept)
    {
        if (_ready > 0)
        {
            _ready--;
            bool pressed = _edges.Dequeue();
            if (pressed && !_held && !_ignoring)
            {
                if (accept())
                    _held = true;
                else
                    _ignoring = true;
            }
            else if (!pressed)
            {
                _held = false;
                _ignoring = false;
            }
        }
        _ready += _arrived;
        _arrived = 0;
    }
}
