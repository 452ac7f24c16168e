namespace Vintner.Desktop.Rendering;

/// <summary>
/// Places rectangles in a square atlas row by row (shelves as tall as their tallest picture), with a pixel of room
/// between them. Nothing is freed one by one: when a picture no longer fits, the owner starts the atlas over.
/// Pure arithmetic, so it needs no window.
/// </summary>
internal sealed class AtlasShelves(int size)
{
    private const int Gap = 1;
    private int _x;
    private int _y;
    private int _rowHeight;

    public int Size { get; } = size;

    /// <summary>Where a <paramref name="width"/> × <paramref name="height"/> picture goes, or false if the atlas is full for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Size || height > Size)
            return false;
        if (_x + width > Size)
        {
            _y += _rowHeight + Gap;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + height > Size)
            return false;
        x = _x;
        y = _y;
        _x += width + Gap;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    public void Clear() => _x = _y = _rowHeight = 0;
}
