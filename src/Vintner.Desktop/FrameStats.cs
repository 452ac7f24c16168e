namespace Vintner.Desktop;

/// <summary>Frame timing for <c>--stats</c>: a line per second of frames, and a summary at exit.</summary>
internal sealed class FrameStats
{
    private const int Window = 60;
    private readonly List<double> _work = [];
    private double _deltaSum;
    private double _workSum;
    private double _renderSum;
    private int _draws;
    private int _count;

    /// <param name="delta">Real seconds since the previous frame (includes waiting for the frame rate).</param>
    /// <param name="work">Seconds the frame took from the start of its tick to presenting (no waiting for the frame rate).</param>
    /// <param name="render">Seconds spent drawing, up to presenting.</param>
    /// <param name="draws">Draw calls of the frame.</param>
    public void Record(double delta, double work, double render, int draws)
    {
        _work.Add(work);
        _deltaSum += delta;
        _workSum += work;
        _renderSum += render;
        _draws = draws;
        if (++_count < Window)
            return;
        Console.WriteLine($"stats: {1.0 / (_deltaSum / _count):F1} fps, frame {_workSum / _count * 1000:F2} ms of work (drawing {_renderSum / _count * 1000:F2} ms), {_draws} draw calls");
        _deltaSum = _workSum = _renderSum = 0;
        _count = 0;
    }

    public void PrintSummary()
    {
        if (_work.Count == 0)
            return;
        // The first frames compile shaders and upload meshes; leave them out of the steady figures.
        var steady = _work.Skip(Math.Min(10, _work.Count - 1)).Order().ToArray();
        double median = steady[steady.Length / 2] * 1000;
        double p95 = steady[(int)(steady.Length * 0.95)] * 1000;
        Console.WriteLine($"stats summary: {_work.Count} frames, frame work median {median:F2} ms, 95th percentile {p95:F2} ms, {_draws} draw calls in the last frame");
    }
}
