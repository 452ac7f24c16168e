using System.Buffers;
using System.Text;
using Raylib_cs;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// One label's text broken into lines, kept until the text, size or wrapping changes. The text lives once as UTF-8
/// in a pooled buffer; each line is a stretch of it ending in a zero byte (written over the space or line break
/// that ends it), so laying out a new caption allocates nothing once the buffers are large enough.
/// </summary>
internal sealed unsafe class TextLayout
{
    private byte[] _utf8 = [];
    private int[] _starts = new int[4];
    private int[] _ends = new int[4];
    private float[] _widths = new float[4];

    public string? Text { get; private set; }
    public float FontPx { get; private set; }
    public float WidthPx { get; private set; }
    public bool Wrap { get; private set; }
    public int LineCount { get; private set; }

    /// <summary>The UTF-8 bytes behind the lines; line <c>i</c> starts at <see cref="Start"/> and ends in a zero byte.</summary>
    public byte[] Bytes => _utf8;

    public int Start(int line) => _starts[line];

    /// <summary>Bytes in <paramref name="line"/>, not counting its zero.</summary>
    public int Length(int line) => _ends[line] - _starts[line];

    public float Width(int line) => _widths[line];

    public bool Matches(string text, float fontPx, float widthPx, bool wrap) =>
        ReferenceEquals(Text, text) && FontPx == fontPx && WidthPx == widthPx && Wrap == wrap;

    /// <summary>Lays <paramref name="text"/> out at <paramref name="fontPx"/>, wrapping at spaces to <paramref name="widthPx"/> if asked.</summary>
    public void Build(string text, float fontPx, float widthPx, bool wrap, Font font, float spacing)
    {
        (Text, FontPx, WidthPx, Wrap) = (text, fontPx, widthPx, wrap);
        int size = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_utf8.Length < size)
        {
            if (_utf8.Length > 0)
                ArrayPool<byte>.Shared.Return(_utf8);
            _utf8 = ArrayPool<byte>.Shared.Rent(size);
        }
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
        LineCount = 0;
        for (int paragraph = 0; paragraph <= length;)
        {
            int end = Array.IndexOf(_utf8, (byte)'\n', paragraph, length - paragraph);
            if (end < 0)
                end = length;
            if (wrap)
                WrapParagraph(paragraph, end, font, fontPx, spacing);
            else
                AddLine(paragraph, end, font, fontPx, spacing);
            paragraph = end + 1;
        }
        // Every line ends on a space, a line break or the end of the text: make each end a terminator.
        for (int i = 0; i < LineCount; i++)
            _utf8[_ends[i]] = 0;
    }

    /// <summary>Gives the buffer back to the pool; the layout is empty afterwards.</summary>
    public void Release()
    {
        if (_utf8.Length > 0)
            ArrayPool<byte>.Shared.Return(_utf8);
        _utf8 = [];
        Text = null;
        LineCount = 0;
    }

    private void WrapParagraph(int start, int end, Font font, float fontPx, float spacing)
    {
        int lineStart = start, lineEnd = start;
        for (int word = start; word <= end;)
        {
            int wordEnd = Array.IndexOf(_utf8, (byte)' ', word, end - word);
            if (wordEnd < 0)
                wordEnd = end;
            if (lineEnd == lineStart)
            {
                // Nothing on the line yet: it starts with this word (spaces before it are dropped).
                lineStart = word;
                lineEnd = wordEnd;
            }
            else if (Measure(lineStart, wordEnd, font, fontPx, spacing) > WidthPx)
            {
                AddLine(lineStart, lineEnd, font, fontPx, spacing);
                lineStart = word;
                lineEnd = wordEnd;
            }
            else
            {
                lineEnd = wordEnd;
            }
            word = wordEnd + 1;
        }
        AddLine(lineStart, lineEnd, font, fontPx, spacing);
    }

    private void AddLine(int start, int end, Font font, float fontPx, float spacing)
    {
        if (LineCount == _starts.Length)
        {
            Array.Resize(ref _starts, LineCount * 2);
            Array.Resize(ref _ends, LineCount * 2);
            Array.Resize(ref _widths, LineCount * 2);
        }
        _starts[LineCount] = start;
        _ends[LineCount] = end;
        _widths[LineCount] = Measure(start, end, font, fontPx, spacing);
        LineCount++;
    }

    /// <summary>The width of the bytes from <paramref name="start"/> to <paramref name="end"/>, ended for a moment by a zero.</summary>
    private float Measure(int start, int end, Font font, float fontPx, float spacing)
    {
        byte kept = _utf8[end];
        _utf8[end] = 0;
        float width;
        fixed (byte* p = _utf8)
            width = Raylib.MeasureTextEx(font, (sbyte*)(p + start), fontPx, spacing).X;
        _utf8[end] = kept;
        return width;
    }
}
