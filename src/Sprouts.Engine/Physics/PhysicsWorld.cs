using System.Numerics;
using Sprouts.Engine.Core;

namespace Sprouts.Engine.Physics;

/// <summary>
/// Rays against colliders and trigger contacts. A contact exists between a trigger collider and a collider of
/// another object when their bounds overlap and at least one of the two objects carries a <see cref="Rigidbody"/>.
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
    private Scene? _scene;

    public int ContactCount => _contacts.Count;

    public void Step(Scene scene)
    {
        if (_scene != scene) { _contacts.Clear(); _scene = scene; }
        _colliders.Clear(); _triggers.Clear(); _bodies.Clear();
        scene.Registry.Collect(_colliders);
        foreach (var c in _colliders)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.isTrigger) _triggers.Add(c);
            if (c.gameObject.GetComponentInParent<Rigidbody>() != null) _bodies.Add(c);
        }
        // Contacts that no longer hold.
        _ended.Clear();
        foreach (var pair in _contacts)
        {
            var (a, b) = pair;
            if (!a.isActiveAndEnabled || !b.isActiveAndEnabled || !a.WorldBounds.Intersects(b.WorldBounds)) _ended.Add(pair);
        }
        foreach (var pair in _ended)
        {
            _contacts.Remove(pair);
            Notify(pair.Item1, pair.Item2, false);
        }
        foreach (var trig in _triggers)
        {
            var tb = trig.WorldBounds;
            var trigHasBody = trig.gameObject.GetComponentInParent<Rigidbody>() != null;
            foreach (var other in trigHasBody ? _colliders : _bodies)
            {
                if (other == trig || !other.isActiveAndEnabled || SameBody(other, trig)) continue;
                if (!tb.Intersects(other.WorldBounds)) continue;
                if (_contacts.Add((trig, other))) Notify(trig, other, true);
            }
        }
    }

    private static bool SameBody(BoxCollider a, BoxCollider b)
    {
        var ra = a.gameObject.GetComponentInParent<Rigidbody>();
        return ra != null && ra == b.gameObject.GetComponentInParent<Rigidbody>();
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
        foreach (var c in target.Components)
            if (c is ITriggerHandler h && c.enabled) _handlers.Add(h);
        foreach (var h in _handlers)
        {
            try
            {
                if (enter) h.OnTriggerEnter(other); else h.OnTriggerExit(other);
            }
            catch (Exception e) { Scene.ReportError(e); }
        }
    }

    /// <summary>Closest solid (non-trigger) collider on the given layers hit by the ray.</summary>
    public static bool Raycast(Scene scene, in Ray ray, out RaycastHit hit, float maxDistance = float.MaxValue, int layerMask = ~0)
    {
        hit = default;
        var best = float.MaxValue;
        var found = false;
        foreach (var c in scene.Registry.All<BoxCollider>())
        {
            if (!c.isActiveAndEnabled || c.isTrigger || ((1 << c.gameObject.layer) & layerMask) == 0) continue;
            if (!c.Raycast(ray, out var d) || d > maxDistance || d >= best) continue;
            best = d;
            hit = new RaycastHit(c, ray.origin + ray.direction * d, d);
            found = true;
        }
        return found;
    }
}
