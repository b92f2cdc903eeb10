using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Physics;

/// <summary>
/// Rays against colliders and trigger contacts. A contact exists between a trigger collider and a collider moved by
/// a <see cref="Rigidbody"/> on another object (a car, a walker) when their bounds overlap; static scenery only
/// answers rays.
/// Enter and leave are reported to every <see cref="ITriggerHandler"/> on both objects, once per change.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<BoxCollider> _colliders = new();
    private readonly List<BoxCollider> _triggers = new();
    private readonly List<BoxCollider> _bodies = new();
    private readonly ContactSet _contacts = new();
    private readonly List<int> _ended = new();
    private readonly List<ITriggerHandler> _handlers = new();
    private Box[] _bounds = new Box[64];
    private int[] _bodyStep = new int[16];
    // For each listed collider, its place among the bodies' bounds, or -1 for a trigger no body moves.
    private int[] _bodyOf = new int[64];
    private Rigidbody?[] _bodyOwner = new Rigidbody?[16];
    private readonly BodyBounds _bodyBounds = new();
    // Each listed collider's transform, and its change count when its bounds were last put in the arrays: a box
    // whose transform has not changed since keeps its bounds there, and the step reads nothing else of it.
    private Transform[] _transformOf = new Transform[64];
    private int[] _seenChanges = new int[64];
    private bool _boundsStale = true;
    // For each trigger, a mask per vector of bodies: those it never meets (itself, boxes of its own body) and those
    // it is in contact with, so a box it meets is looked at only when the contact is new. A held bit stands for the
    // pair being in the contact set, and is set and cleared with it.
    private int _lanes;
    private uint[] _skip = new uint[16];
    private uint[] _held = new uint[16];
    private int[] _triggerStep = new int[16];
    // For each listed collider, its place among the triggers, or -1.
    private int[] _triggerOf = new int[64];
    private Scene? _scene;
    private int _listedVersion = -1;

    public int ContactCount => _contacts.Count;

    public void Step(Scene scene)
    {
        if (_scene != scene) { _contacts.Clear(); _scene = scene; _listedVersion = -1; }
        // The colliders that take part change only when one is switched on or off: the lists are kept until then.
        var live = scene.Colliders;
        if (live.Version != _listedVersion) List(live);
        // Nothing can touch or stop touching: most scenes most of the time.
        if (_contacts.Count == 0 && (_triggers.Count == 0 || _bodies.Count == 0)) return;
        // Each moved box's bounds once per step, also among the bodies' side by side (eight to a vector: a trigger is
        // compared with eight bodies at once); the pair tests below only compare boxes.
        var bodyOf = _bodyOf;
        var all = _boundsStale;
        _boundsStale = false;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var changes = _transformOf[i].Changes;
            if (!all && changes == _seenChanges[i]) continue;
            var box = new Box(_colliders[i].StepBounds);
            _seenChanges[i] = changes;
            _bounds[i] = box;
            if (bodyOf[i] >= 0) _bodyBounds.Set(bodyOf[i], in box);
        }
        // Contacts that no longer hold.
        _ended.Clear();
        for (int slot = 0, left = _contacts.Count; slot < _contacts.Slots && left > 0; slot++)
        {
            if (!_contacts.TryGet(slot, out var a, out var b)) continue;
            left--;
            if (a.stepIndex < 0 || b.stepIndex < 0 || !_bounds[a.stepIndex].Intersects(_bounds[b.stepIndex])) _ended.Add(slot);
        }
        foreach (var slot in _ended)
        {
            _contacts.TryGet(slot, out var a, out var b);
            _contacts.RemoveAt(slot);
            Hold(a, b, false);
            Notify(a, b, false);
        }
        // The bodies a trigger meets are taken in the bodies' order, as one by one.
        var lanes = _lanes;
        for (var k = 0; k < _triggers.Count; k++)
        {
            ref readonly var tb = ref _bounds[_triggerStep[k]];
            for (var lane = 0; lane < lanes; lane++)
            {
                var at = k * lanes + lane;
                // Not itself, not a box moved by the same body, and not one it already touches.
                var met = _bodyBounds.Meeting(in tb, lane * BodyBounds.Width) & ~(_skip[at] | _held[at]);
                while (met != 0)
                {
                    var bit = System.Numerics.BitOperations.TrailingZeroCount(met);
                    met &= met - 1;
                    var trig = _triggers[k];
                    var other = _bodies[lane * BodyBounds.Width + bit];
                    var added = _contacts.Add(trig, other);
                    _held[at] |= 1u << bit;
                    if (added) Notify(trig, other, true);
                }
            }
        }
    }

    // Sets or clears the held bit of a (trigger, body) pair of the contact set, when both take part in this listing.
    private void Hold(BoxCollider a, BoxCollider b, bool held)
    {
        if (a.stepIndex < 0 || b.stepIndex < 0) return;
        var k = _triggerOf[a.stepIndex];
        var i = _bodyOf[b.stepIndex];
        if (k < 0 || i < 0) return;
        var at = k * _lanes + i / BodyBounds.Width;
        var bit = 1u << (i % BodyBounds.Width);
        if (held) _held[at] |= bit; else _held[at] &= ~bit;
    }

    // Lists the active colliders that take part in contacts (triggers, and boxes a body moves), in the scene's order,
    // with each one's place in the bounds and, for the bodies, their owner in plain arrays, so the pairs read no
    // collider until two boxes meet. Static scenery only answers rays and is left out.
    private void List(LiveColliders live)
    {
        _listedVersion = live.Version;
        for (var i = 0; i < _colliders.Count; i++) _colliders[i].stepIndex = -1;
        _colliders.Clear(); _triggers.Clear(); _bodies.Clear();
        for (var i = 0; i < live.Count; i++)
        {
            var c = live[i];
            c.stepIndex = -1;
            if (!c.isTrigger && c.Body == null) continue;
            c.stepIndex = _colliders.Count;
            _colliders.Add(c);
            if (c.isTrigger) _triggers.Add(c);
            if (c.Body != null) _bodies.Add(c);
        }
        if (_bounds.Length < _colliders.Count)
        {
            _bounds = new Box[_colliders.Count * 2];
            _bodyOf = new int[_colliders.Count * 2];
        }
        if (_bodyStep.Length < _bodies.Count)
        {
            _bodyStep = new int[_bodies.Count * 2];
            _bodyOwner = new Rigidbody?[_bodies.Count * 2];
        }
        _bodyBounds.Fit(_bodies.Count);
        if (_transformOf.Length < _colliders.Count)
        {
            _transformOf = new Transform[_colliders.Count * 2];
            _seenChanges = new int[_colliders.Count * 2];
            _triggerOf = new int[_colliders.Count * 2];
        }
        for (var i = 0; i < _colliders.Count; i++)
        {
            _bodyOf[i] = -1;
            _triggerOf[i] = -1;
            _transformOf[i] = _colliders[i].transform;
        }
        // Every box's bounds afresh: the places changed, and a box may have been reshaped.
        _boundsStale = true;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodyStep[i] = _bodies[i].stepIndex;
            _bodyOwner[i] = _bodies[i].Body;
            _bodyOf[_bodies[i].stepIndex] = i;
        }
        _lanes = (_bodies.Count + BodyBounds.Width - 1) / BodyBounds.Width;
        var masks = _triggers.Count * _lanes;
        if (_skip.Length < masks) { _skip = new uint[masks * 2]; _held = new uint[masks * 2]; }
        if (_triggerStep.Length < _triggers.Count) _triggerStep = new int[_triggers.Count * 2];
        Array.Clear(_skip, 0, masks);
        Array.Clear(_held, 0, masks);
        for (var k = 0; k < _triggers.Count; k++)
        {
            var trig = _triggers[k];
            _triggerStep[k] = trig.stepIndex;
            _triggerOf[trig.stepIndex] = k;
            for (var i = 0; i < _bodies.Count; i++)
                if (_bodyStep[i] == trig.stepIndex || _bodyOwner[i] == trig.Body)
                    _skip[k * _lanes + i / BodyBounds.Width] |= 1u << (i % BodyBounds.Width);
        }
        // The contacts that hold between listed triggers and bodies.
        for (int slot = 0, left = _contacts.Count; slot < _contacts.Slots && left > 0; slot++)
        {
            if (!_contacts.TryGet(slot, out var a, out var b)) continue;
            left--;
            Hold(a, b, true);
        }
    }

    // Bounds as six plain numbers: the pair tests compare them in registers, where boxes of vectors copied to and
    // from the stack stalled on every pair.
    internal readonly struct Box
    {
        internal readonly float _minX, _minY, _minZ, _maxX, _maxY, _maxZ;

        public Box(in Bounds b)
        {
            _minX = b.min.X; _minY = b.min.Y; _minZ = b.min.Z;
            _maxX = b.max.X; _maxY = b.max.Y; _maxZ = b.max.Z;
        }

        public bool Intersects(in Box o) =>
            _minX <= o._maxX && _maxX >= o._minX &&
            _minY <= o._maxY && _maxY >= o._minY &&
            _minZ <= o._maxZ && _maxZ >= o._minZ;
    }

    private void Notify(BoxCollider trigger, BoxCollider other, bool enter)
    {
        Send(trigger.gameObject, other, enter);
        Send(other.gameObject, trigger, enter);
    }

    private void Send(GameObject target, BoxCollider other, bool enter)
    {
        if (target.IsDestroyed) return;
        _handlers.Clear();
        // By index: a foreach over the read-only list would box its enumerator on every contact change.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ITriggerHandler h && components[i].enabled) _handlers.Add(h);
        foreach (var h in _handlers)
        {
            try
            {
                if (enter) h.OnTriggerEnter(other); else h.OnTriggerExit(other);
            }
            catch (Exception e) { Scene.ReportError(e); }
        }
    }

    /// <summary>
    /// Closest solid (non-trigger) collider on the given layers hit by the ray; with <paramref name="tag"/>, only
    /// colliders whose object carries that tag count (others neither hit nor hide what lies behind them).
    /// </summary>
    public static bool Raycast(Scene scene, in Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = ~0, string? tag = null)
    {
        hit = default;
        var best = float.MaxValue;
        var found = false;
        foreach (var c in scene.Registry.All<BoxCollider>())
        {
            if (!c.isActiveAndEnabled || c.isTrigger || ((1 << c.gameObject.layer) & layerMask) == 0) continue;
            if (tag != null && c.gameObject.tag != tag) continue;
            if (!c.Raycast(ray, out var d) || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit(c, ray.origin + ray.direction * d, d);
            found = true;
        }
        return found;
    }
}
