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
        // Each collider's bounds once per step, a moved box's also among the bodies' side by side (eight to a
        // vector: a trigger is compared with eight bodies at once); the pair tests below only compare boxes.
        var bodyOf = _bodyOf;
        for (var i = 0; i < _colliders.Count; i++)
        {
            var box = new Box(_colliders[i].StepBounds);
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
            Notify(a, b, false);
        }
        // The bodies a trigger meets are taken in the bodies' order, as one by one.
        var bodyCount = _bodies.Count;
        foreach (var trig in _triggers)
        {
            var trigStep = trig.stepIndex;
            var trigBody = trig.Body;
            ref readonly var tb = ref _bounds[trigStep];
            for (var lane = 0; lane < bodyCount; lane += BodyBounds.Width)
            {
                var met = _bodyBounds.Meeting(in tb, lane);
                while (met != 0)
                {
                    var i = lane + System.Numerics.BitOperations.TrailingZeroCount(met);
                    met &= met - 1;
                    // Not itself, and not a box moved by the same body.
                    if (_bodyStep[i] == trigStep || _bodyOwner[i] == trigBody) continue;
                    var other = _bodies[i];
                    if (_contacts.Add(trig, other)) Notify(trig, other, true);
                }
            }
        }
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
        for (var i = 0; i < _colliders.Count; i++) _bodyOf[i] = -1;
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodyStep[i] = _bodies[i].stepIndex;
            _bodyOwner[i] = _bodies[i].Body;
            _bodyOf[_bodies[i].stepIndex] = i;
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
