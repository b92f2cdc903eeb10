namespace Sprouts.Desktop.Window;

/// <summary>
/// Work time of recent frames: from reading input to the finished swap, without the wait that paces the loop,
/// so the figure says how much of the frame budget is used.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _ms;
    private int _next, _count;

    public FrameStats(int window = 120) { _ms = new double[window]; }

    public long Frames { get; private set; }
    public double LastMs { get; private set; }

    public void Add(double ms)
    {
        LastMs = ms;
        _ms[_next] = ms;
        _next = (_next + 1) % _ms.Length;
        if (_count < _ms.Length) _count++;
        Frames++;
    }

    public double AverageMs
    {
        get
        {
            if (_count == 0) return 0;
            var sum = 0.0;
            for (var i = 0; i < _count; i++) sum += _ms[i];
            return sum / _count;
        }
    }

    public double MaxMs
    {
        get
        {
            var max = 0.0;
            for (var i = 0; i < _count; i++) max = Math.Max(max, _ms[i]);
            return max;
        }
    }
}
