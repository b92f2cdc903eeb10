namespace Sprouts.Desktop.Window;

/// <summary>
/// Work time of recent frames: from reading input to the finished swap, without the wait that paces the loop,
/// so the figure says how much of the frame budget is used.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _ms;
    private readonly double[] _sorted;
    private int _next, _count;

    public FrameStats(int window = 120) { _ms = new double[window]; _sorted = new double[window]; }

    public long Frames { get; private set; }
    public double LastMs { get; private set; }

    /// <summary>Bytes the game thread allocated in the last frame (game code included): the drawing itself adds none.</summary>
    public long LastAllocatedBytes { get; private set; }
    /// <summary>Largest per-frame allocation seen since the window opened, leaving out the first frames' loading.</summary>
    public long MaxAllocatedBytes { get; private set; }

    public void Add(double ms, long allocatedBytes = 0)
    {
        LastMs = ms;
        LastAllocatedBytes = allocatedBytes;
        if (Frames >= 30) MaxAllocatedBytes = Math.Max(MaxAllocatedBytes, allocatedBytes);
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

    /// <summary>The middle frame time: steadier than the mean when other work on the machine causes spikes.</summary>
    public double MedianMs
    {
        get
        {
            if (_count == 0) return 0;
            Array.Copy(_ms, _sorted, _count);
            Array.Sort(_sorted, 0, _count);
            return _count % 2 == 1 ? _sorted[_count / 2] : (_sorted[_count / 2 - 1] + _sorted[_count / 2]) * 0.5;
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
