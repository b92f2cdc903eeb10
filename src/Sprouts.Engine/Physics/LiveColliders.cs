using Sprouts.Engine.Core;

namespace Sprouts.Engine.Physics;

/// <summary>
/// A scene's active colliders in the order they were added to it, kept as they are switched on and off, so the
/// physics step walks the few that are out rather than every box of the scenery.
/// </summary>
internal sealed class LiveColliders
{
    private readonly List<BoxCollider> _list = new();

    public int Count => _list.Count;
    public BoxCollider this[int index] => _list[index];

    /// <summary>Changes whenever a collider comes, goes or turns into or out of a trigger, so a step can keep its lists meanwhile.</summary>
    public int Version { get; private set; }

    public void Add(BoxCollider c)
    {
        var at = LowerBound(c.addOrder);
        if (at < _list.Count && _list[at] == c) return;
        _list.Insert(at, c);
        Version++;
    }

    public void Remove(BoxCollider c)
    {
        var at = LowerBound(c.addOrder);
        if (at < _list.Count && _list[at] == c)
        {
            _list.RemoveAt(at);
            Version++;
        }
    }

    /// <summary>A listed collider changed in a way that decides whether it takes part in contacts.</summary>
    public void Touch() => Version++;

    private int LowerBound(long order)
    {
        int lo = 0, hi = _list.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (_list[mid].addOrder < order) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
