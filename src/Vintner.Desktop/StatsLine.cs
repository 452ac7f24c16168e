using System.Globalization;

namespace Vintner.Desktop;

/// <summary>A console line built in a reused buffer, so printing figures every second allocates nothing.</summary>
internal sealed class StatsLine
{
    private readonly char[] _buffer = new char[512];
    private readonly byte[] _bytes = new byte[2048];
    private int _length;

    public StatsLine Text(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _buffer.Length - _length);
        text[..n].CopyTo(_buffer.AsSpan(_length));
        _length += n;
        return this;
    }

    /// <summary>A number with <paramref name="decimals"/> decimals (0 to 2), in the invariant culture.</summary>
    public StatsLine Number(double value, int decimals)
    {
        ReadOnlySpan<char> format = decimals switch { 0 => "F0", 1 => "F1", _ => "F2" };
        if (value.TryFormat(_buffer.AsSpan(_length), out int written, format, CultureInfo.InvariantCulture))
            _length += written;
        return this;
    }

    public StatsLine Number(long value)
    {
        if (value.TryFormat(_buffer.AsSpan(_length), out int written, default, CultureInfo.InvariantCulture))
            _length += written;
        return this;
    }

    /// <summary>
    /// Writes the line with a line break to <paramref name="output"/> and starts a new one. Bytes go straight to the
    /// stream: the console's text writer allocates a little on every line.
    /// </summary>
    public void WriteTo(Stream output)
    {
        Text("\n");
        int count = System.Text.Encoding.UTF8.GetBytes(_buffer.AsSpan(0, _length), _bytes);
        Console.Out.Flush();
        output.Write(_bytes, 0, count);
        output.Flush();
        _length = 0;
    }
}
