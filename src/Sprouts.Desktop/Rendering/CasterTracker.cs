using System.Numerics;
using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Rendering;

/// <summary>
/// Tells settled pieces (not moved since they appeared, for at least <see cref="SettleSeconds"/>) from moving
/// ones. Settled casters go into a shadow map that is drawn again only when the set of them changes; a piece
/// that moves leaves the set at once, so that map is never stale. A piece that has moved once (a figure, a car,
/// a swing) stays with the moving ones for good: figures stop and start all the time, and each of those would
/// otherwise redraw the whole settled map. Pieces of something that walks or drives (it has a path follower or
/// a body) are movers from the first frame, since the first stop of a new figure would do the same.
///
/// A piece's look (colour, fill, highlight) is tracked beside its place: a settled piece whose look has not
/// changed for the settle time is still scenery, which the renderer keeps as a picture between frames. A look
/// that changes takes it out of the scenery until it has kept still again, without making it a mover.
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
        public double lookSince;
        public ulong look;
        public long seen;
        public bool moved;
    }

    private readonly Dictionary<object, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new();
    private SetSignature _signature;
    private long _frame;
    private double _now;

    public int Tracked => _tracks.Count;
    /// <summary>Summary of the settled casters added this frame; equal signatures mean the same settled set.</summary>
    public ulong Signature => _signature.Value;

    public void BeginFrame(double now)
    {
        _frame++;
        _now = now;
        _signature = default;
    }

    /// <summary>Records where a caster is this frame; true when it has never moved and was seen for the settle time.</summary>
    public bool IsSettled(object caster, in Matrix4x4 world) => IsSettled(caster, world, 0, null, out _);

    /// <summary>
    /// Records where a piece is and how it looks this frame. Returns whether its place is settled;
    /// <paramref name="sceneryNow"/> tells whether its look has been settled as long too.
    /// <paramref name="bornMover"/> is asked only about a piece seen for the first time (or again after it was forgotten).
    /// </summary>
    public bool IsSettled(object piece, in Matrix4x4 world, ulong look, Func<object, bool>? bornMover, out bool sceneryNow)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, piece, out var known);
        if (!known)
        {
            t.world = world;
            t.since = _now;
            t.look = look;
            t.lookSince = _now;
            t.moved = bornMover != null && bornMover(piece);
        }
        else
        {
            if (t.world != world)
            {
                t.moved = true;
                t.world = world;
            }
            if (t.look != look)
            {
                t.look = look;
                t.lookSince = _now;
            }
        }
        t.seen = _frame;
        var settled = known && !t.moved && _now - t.since >= SettleSeconds;
        sceneryNow = settled && _now - t.lookSince >= SettleSeconds;
        return settled;
    }

    /// <summary>Counts a settled caster (with what it draws, e.g. its shape) into this frame's signature.</summary>
    public void AddToSignature(object caster, int variant) => _signature.Add(caster, (ulong)variant);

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
