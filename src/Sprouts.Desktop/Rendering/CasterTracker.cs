using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Tells settled shadow casters (not moved since they appeared, for at least <see cref="SettleSeconds"/>) from
/// moving ones. Settled casters go into a shadow map that is drawn again only when the set of them changes; a
/// caster that moves leaves the set at once, so that map is never stale. A caster that has moved once (a
/// figure, a car, a swing) stays with the moving ones for good: figures stop and start all the time, and each
/// of those would otherwise redraw the whole settled map. The signature summarises the set in one number.
/// </summary>
internal sealed class CasterTracker
{
    public const double SettleSeconds = 1.0;
    private const int PruneEvery = 240;
    // Movers are remembered longer, so a pooled figure handed out again does not settle and redraw the map.
    private const long ForgetMoversAfterFrames = 60 * 60 * 10;

    private struct Track
    {
        public Matrix4x4 world;
        public double since;
        public long seen;
        public bool moved;
    }

    private readonly Dictionary<object, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private long _frame;
    private double _now;
    private ulong _sum;
    private int _count;

    public int Tracked => _tracks.Count;
    /// <summary>Summary of the settled casters added this frame; equal signatures mean the same settled set.</summary>
    public ulong Signature => _sum ^ ((ulong)_count * 0x9E3779B97F4A7C15UL);

    public void BeginFrame(double now)
    {
        _frame++;
        _now = now;
        _sum = 0;
        _count = 0;
    }

    /// <summary>Records where a caster is this frame; true when it has never moved and was seen for the settle time.</summary>
    public bool IsSettled(object caster, in Matrix4x4 world)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, caster, out var known);
        if (known && t.world != world) t.moved = true;
        var settled = known && !t.moved && _now - t.since >= SettleSeconds;
        if (!known)
        {
            t.world = world;
            t.since = _now;
        }
        else if (t.moved) t.world = world;
        t.seen = _frame;
        return settled;
    }

    /// <summary>Counts a settled caster (with what it draws, e.g. its shape) into this frame's signature.</summary>
    public void AddToSignature(object caster, int variant)
    {
        var h = (ulong)(uint)RuntimeHelpers.GetHashCode(caster) * 0xBF58476D1CE4E5B9UL + (ulong)variant * 0x94D049BB133111EBUL;
        _sum += h ^ (h >> 31);
        _count++;
    }

    /// <summary>Forgets casters not seen for a while (removed or deactivated), every few hundred frames.</summary>
    public void EndFrame()
    {
        if (_frame % PruneEvery != 0) return;
        _stale.Clear();
        foreach (var (key, t) in _tracks)
            if (t.seen < _frame - (t.moved ? ForgetMoversAfterFrames : 1)) _stale.Add(key);
        foreach (var key in _stale) _tracks.Remove(key);
        _stale.Clear();
    }
}
