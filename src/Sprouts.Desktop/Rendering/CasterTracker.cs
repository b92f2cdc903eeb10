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
/// Pieces there from the start settle after <see cref="SettleSeconds"/>; a piece that turns up later, or comes
/// back after being hidden, waits <see cref="LateSettleSeconds"/>: those are mostly short-lived (a progress ring,
/// a plate, a toy set out), and each joining and leaving would redraw what is kept. Bought furnishings wait too,
/// and are drawn like moving pieces until then.
///
/// A piece's look (colour, fill, highlight) is tracked beside its place: a settled piece whose look has not
/// changed for the settle time is still scenery, which the renderer keeps as a picture between frames. A look
/// that changes takes it out of the scenery until it has kept still again, without making it a mover.
/// </summary>
internal sealed class CasterTracker
{
    public const double SettleSeconds = 1.0;
    public const double LateSettleSeconds = 20.0;
    /// <summary>Pieces first seen this soon after the start count as there from the start.</summary>
    public const double StartSeconds = 1.0;
    private const int PruneEvery = 240;
    // Movers are remembered longer, so a pooled figure handed out again does not settle and redraw the map.
    private const long ForgetMoversAfterFrames = 60 * 60 * 10;

    private struct Track
    {
        public Matrix4x4 world;
        public double since;
        public double lookSince;
        public double settle;
        public ulong look;
        public int variant;
        public long seen;
        public bool moved;
        public bool caster;
        public bool wasSettled;
        public bool wasScenery;
    }

    /// <summary>
    /// A piece that joined or left the settled casters (<paramref name="Shadow"/>) or the scenery this frame, with
    /// the place it had in them, so what was kept of it can be drawn again there.
    /// </summary>
    public readonly record struct Change(Matrix4x4 World, bool Shadow, bool Scenery);

    // Sized for a busy daycare's pieces up front, so growing the tables does not land in a frame.
    private readonly Dictionary<object, Track> _tracks = new(4096, ReferenceEqualityComparer.Instance);
    private readonly List<object> _stale = new(512);
    private SetSignature _signature;
    private long _frame;
    private double _now;
    private double _start = double.NaN;

    public int Tracked => _tracks.Count;
    /// <summary>The pieces that joined or left the settled casters or the scenery this frame (complete after <see cref="EndFrame"/>).</summary>
    public List<Change> Changes { get; } = new(128);
    /// <summary>Summary of the settled casters added this frame; equal signatures mean the same settled set.</summary>
    public ulong Signature => _signature.Value;

    public void BeginFrame(double now)
    {
        _frame++;
        _now = now;
        if (double.IsNaN(_start)) _start = now;
        Changes.Clear();
        _signature = default;
    }

    /// <summary>Forgets every piece and starts again (a new scene): what is seen in the next moments is there from the start.</summary>
    public void Restart()
    {
        _tracks.Clear();
        _start = double.NaN;
    }

    /// <summary>Records where a caster is this frame; true when it has never moved and was seen for the settle time.</summary>
    public bool IsSettled(object caster, in Matrix4x4 world) => IsSettled(caster, world, 0, true, null, out _);

    /// <summary>
    /// Records where a piece is and how it looks this frame. Returns whether its place is settled;
    /// <paramref name="sceneryNow"/> tells whether its look has been settled as long too.
    /// <paramref name="caster"/> tells whether it casts a shadow; <paramref name="bornMover"/> is asked only about a
    /// piece seen for the first time (or again after it was forgotten). <paramref name="variant"/> is what it draws
    /// into the shadows (its shape): a settled caster that changes it, in place, changes the settled shadows there.
    /// </summary>
    public bool IsSettled(object piece, in Matrix4x4 world, ulong look, bool caster, Func<object, bool>? bornMover, out bool sceneryNow, int variant = 0)
    {
        ref var t = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracks, piece, out var known);
        var kept = t.world;
        if (!known)
        {
            t.world = world;
            t.since = _now;
            t.look = look;
            t.lookSince = _now;
            t.settle = _now - _start <= StartSeconds ? SettleSeconds : LateSettleSeconds;
            t.moved = bornMover != null && bornMover(piece);
        }
        else if (t.seen < _frame - 1)
        {
            // Back after being hidden: it starts over, wherever it is now.
            t.world = world;
            t.since = _now;
            t.look = look;
            t.lookSince = _now;
            t.settle = LateSettleSeconds;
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
        var settled = known && !t.moved && _now - t.since >= t.settle;
        sceneryNow = settled && _now - t.lookSince >= t.settle;
        // A settled piece that starts or stops casting changes the settled shadows as much as one that comes or goes.
        var shadowChange = ((t.caster || caster) && settled != t.wasSettled) || (settled && t.wasSettled && caster != t.caster)
            || (settled && t.wasSettled && caster && variant != t.variant);
        if (shadowChange || sceneryNow != t.wasScenery)
            Changes.Add(new Change(t.wasSettled || t.wasScenery ? kept : world, shadowChange, sceneryNow != t.wasScenery));
        t.caster = caster;
        t.variant = variant;
        t.wasSettled = settled;
        t.wasScenery = sceneryNow;
        return settled;
    }

    /// <summary>Counts a settled caster (with what it draws, e.g. its shape) into this frame's signature.</summary>
    public void AddToSignature(object caster, int variant) => _signature.Add(caster, (ulong)variant);

    /// <summary>
    /// Notes the settled pieces that were not seen this frame (hidden or removed) as changes, and every few
    /// hundred frames forgets pieces not seen for a while.
    /// </summary>
    public void EndFrame()
    {
        foreach (var (key, t) in _tracks)
        {
            if (t.seen != _frame - 1 || !(t.wasSettled || t.wasScenery)) continue;
            Changes.Add(new Change(t.world, t.caster && t.wasSettled, t.wasScenery));
            ref var gone = ref CollectionsMarshal.GetValueRefOrNullRef(_tracks, key);
            gone.wasSettled = false;
            gone.wasScenery = false;
        }
        if (_frame % PruneEvery != 0) return;
        _stale.Clear();
        foreach (var (key, t) in _tracks)
            if (t.seen < _frame - (t.moved ? ForgetMoversAfterFrames : 1)) _stale.Add(key);
        foreach (var key in _stale) _tracks.Remove(key);
        _stale.Clear();
    }
}
