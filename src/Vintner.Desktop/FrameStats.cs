namespace Vintner.Desktop;

/// <summary>
/// Frame timing for <c>--stats</c>: a line per second of frames, and a summary at exit. A frame runs from the start
/// of its tick to after the picture is presented (waiting for the frame rate left out); its CPU part is the same
/// without the present. Recording and the per-second lines allocate nothing.
/// </summary>
internal sealed class FrameStats(Stream output)
{
    private const int Window = 60;
    // Shaders compile and meshes upload in the first frames; the summary and the allocation figure leave them out.
    private const int WarmUpFrames = 60;
    private readonly FrameTimes _frames = new(36_000);
    private readonly FrameTimes _cpu = new(36_000);
    private readonly StatsLine _line = new();
    private double _intervalSum;
    private double _frameSum;
    private double _cpuSum;
    private int _draws;
    private int _vertices;
    private int _count;
    private int _recorded;
    private readonly FrameTimes _allocations = new(36_000);
    private long _allocatedAtFrameEnd;

    /// <param name="interval">Real seconds since the previous frame started (includes waiting for the frame rate).</param>
    /// <param name="frame">Seconds from the start of the tick to after the present.</param>
    /// <param name="cpu">Seconds of the frame before the present.</param>
    /// <param name="draws">Draw calls of the frame.</param>
    /// <param name="vertices">Vertices the frame submitted.</param>
    public void Record(double interval, double frame, double cpu, int draws, int vertices)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (++_recorded > WarmUpFrames)
        {
            _frames.Add(frame * 1000);
            _cpu.Add(cpu * 1000);
            _allocations.Add(allocated - _allocatedAtFrameEnd);
        }
        _intervalSum += interval;
        _frameSum += frame;
        _cpuSum += cpu;
        _draws = draws;
        _vertices = vertices;
        if (++_count == Window)
            PrintSecond();
        // A frame's allocations run from the end of the previous record (the stats' own lines included).
        _allocatedAtFrameEnd = GC.GetAllocatedBytesForCurrentThread();
    }

    private void PrintSecond()
    {
        _line.Text("stats: ").Number(_count / _intervalSum, 1).Text(" fps, frame ").Number(_frameSum / _count * 1000, 2)
            .Text(" ms (cpu ").Number(_cpuSum / _count * 1000, 2).Text(" ms), ").Number(_draws).Text(" draw calls, ")
            .Number(_vertices).Text(" vertices").WriteTo(output);
        _intervalSum = _frameSum = _cpuSum = 0;
        _count = 0;
    }

    /// <summary>
    /// Bytes allocated by a steady frame after the warm-up: the median over the frames, so a one-off (sounds arriving
    /// late, a level loading) is not counted while a per-frame allocation is; none before the warm-up ended.
    /// </summary>
    public double? AllocatedPerFrame => _frames.Count > 0 ? _allocations.Median : null;

    public void PrintSummary()
    {
        if (_frames.Count == 0)
            return;
        double allocated = AllocatedPerFrame ?? 0;
        _line.Text("stats summary: ").Number(_recorded).Text(" frames, frame median ").Number(_frames.Median, 2)
            .Text(" ms, 95th percentile ").Number(_frames.P95, 2).Text(" ms, cpu median ").Number(_cpu.Median, 2)
            .Text(" ms, ").Number(_draws).Text(" draw calls and ").Number(_vertices).Text(" vertices in the last frame").WriteTo(output);
        _line.Text("stats summary: ").Number(allocated, 0).Text(" bytes allocated per frame after the first second").WriteTo(output);
    }
}
