namespace Sprouts.Engine.Core;

/// <summary>Calls scheduled after a delay in scaled seconds, optionally repeating; cancelled by method name.</summary>
public sealed class DelayedCalls
{
    private sealed class Entry
    {
        public Component owner = null!;
        public Action call = null!;
        public double due;
        public float repeat;
        public bool cancelled;
    }

    private readonly List<Entry> _entries = new();
    // Entries of calls made or cancelled, kept for the next ones.
    private readonly Stack<Entry> _spare = new();

    internal void Schedule(Component owner, Action call, float delay, float repeatRate)
    {
        var e = _spare.Count > 0 ? _spare.Pop() : new Entry();
        e.owner = owner;
        e.call = call;
        e.due = Time.timeAsDouble + Math.Max(0f, delay);
        e.repeat = repeatRate;
        e.cancelled = false;
        _entries.Add(e);
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (e.owner == owner && (methodName == null || e.call.Method.Name == methodName)) e.cancelled = true;
    }

    internal bool IsPending(Component owner, string methodName)
    {
        foreach (var e in _entries)
            if (!e.cancelled && e.owner == owner && e.call.Method.Name == methodName) return true;
        return false;
    }

    internal void CancelAllOf(GameObject obj)
    {
        foreach (var e in _entries)
            if (e.owner.gameObject == obj) e.cancelled = true;
    }

    internal void Tick()
    {
        var n = _entries.Count;
        // Set by the host before the calls run; no call changes it.
        var now = Time.timeAsDouble;
        for (var i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.cancelled || now < e.due) continue;
            if (e.owner.gameObject.IsDestroyed) { e.cancelled = true; continue; }
            if (e.repeat > 0f) e.due += e.repeat; else e.cancelled = true;
            // Like updates and routines, one faulty call is reported and the others due this frame still run.
            try { e.call(); }
            catch (Exception ex) { Scene.ReportError(ex); }
        }
        // Most frames nothing was done or cancelled: the entries before the first that was keep their places.
        var w = 0;
        while (w < _entries.Count && !_entries[w].cancelled) w++;
        for (var i = w; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.cancelled) { _entries[w++] = e; continue; }
            e.owner = null!;
            e.call = null!;
            _spare.Push(e);
        }
        _entries.RemoveRange(w, _entries.Count - w);
    }
}
