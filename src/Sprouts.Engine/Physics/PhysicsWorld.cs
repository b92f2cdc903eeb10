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
    private readonly HashSet<(BoxCollider, BoxCollider)> _contacts = new();
    private readonly List<(BoxCollider, BoxCollider)> _ended = new();
    private readonly List<ITriggerHandler> _handlers = new();
    private Bounds[] _bounds = new Bounds[64];
    private Scene? _scene;

    public int ContactCount => _contacts.Count;

    public void Step(Scene scene)
    {
        if (_scene != scene) { _contacts.Clear(); _scene = scene; }
        _colliders.Clear(); _triggers.Clear(); _bodies.Clear();
        var all = scene.Registry.OfExactType(typeof(BoxCollider));
        for (var i = 0; i < all.Count; i++)
        {
            var c = (BoxCollider)all[i];
            c.stepIndex = -1;
            // Static scenery only answers rays, so its bounds are never needed here.
            if (!c.isActiveAndEnabled || (!c.isTrigger && c.Body == null)) continue;
            _colliders.Add(c);
            if (c.isTrigger) _triggers.Add(c);
            if (c.Body != null) _bodies.Add(c);
        }
        // Nothing can touch or stop touching: most scenes most of the time.
        if (_contacts.Count == 0 && (_triggers.Count == 0 || _bodies.Count == 0)) return;
        // Each collider's bounds once per step; the pair tests below only compare boxes.
        if (_bounds.Length < _colliders.Count) _bounds = new Bounds[_colliders.Count * 2];
        for (var i = 0; i < _colliders.Count; i++)
        {
            _colliders[i].stepIndex = i;
            _bounds[i] = _colliders[i].WorldBounds;
        }
        // Contacts that no longer hold.
        _ended.Clear();
        foreach (var pair in _contacts)
        {
            var (a, b) = pair;
            if (a.stepIndex < 0 || b.stepIndex < 0 || !_bounds[a.stepIndex].Intersects(_bounds[b.stepIndex])) _ended.Add(pair);
        }
        foreach (var pair in _ended)
        {
            _contacts.Remove(pair);
            Notify(pair.Item1, pair.Item2, false);
        }
        foreach (var trig in _triggers)
        {
            var tb = _bounds[trig.stepIndex];
            for (var i = 0; i < _bodies.Count; i++)
            {
                var other = _bodies[i];
                if (other == trig || other.stepIndex < 0 || SameBody(other, trig)) continue;
                if (!tb.Intersects(_bounds[other.stepIndex])) continue;
                if (_contacts.Add((trig, other))) Notify(trig, other, true);
            }
        }
    }

    private static bool SameBody(BoxCollider a, BoxCollider b) => a.Body != null && a.Body == b.Body;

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
