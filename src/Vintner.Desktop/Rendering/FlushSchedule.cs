namespace Vintner.Desktop.Rendering;

/// <summary>
/// Where to flush the GL among a frame's meshes. Software GL (llvmpipe) rasterises only what has been flushed, so a
/// flush part-way lets its threads draw the near meshes while the far ones are still being sent; every flush also
/// costs a round of waking those threads. The frame is cut into equal parts of at most <see cref="MaximumPart"/>
/// vertices, sized from the frame before (frames change slowly), so the cut falls mid-frame instead of wherever a
/// running count happens to reach its step, which was often just before the end, where it bought nothing.
/// </summary>
internal sealed class FlushSchedule
{
    /// <summary>The most vertices sent between two flushes.</summary>
    public const int MaximumPart = 8000;

    private int _part = int.MaxValue;
    private int _sinceFlush;

    /// <summary>Starts a frame: sizes its parts from the <paramref name="lastFrameVertices"/> the frame before sent.</summary>
    public void BeginFrame(int lastFrameVertices)
    {
        int parts = (lastFrameVertices + MaximumPart - 1) / MaximumPart;
        _part = parts <= 1 ? int.MaxValue : lastFrameVertices / parts + 1;
        _sinceFlush = 0;
    }

    /// <summary>Counts <paramref name="vertices"/> sent; true when the GL should be flushed now.</summary>
    public bool Sent(int vertices)
    {
        _sinceFlush += vertices;
        if (_sinceFlush < _part)
            return false;
        _sinceFlush = 0;
        return true;
    }
}
