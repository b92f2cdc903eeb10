namespace Sprouts.Engine.Core;

/// <summary>
/// Runs the timed routines of one scene. A routine runs at once until its first yield, then resumes on a later
/// frame according to what it yielded: null (next frame), <see cref="WaitForSeconds"/> (scaled time),
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Routine"/> (its end) or a nested enumerator (run in place).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly Stack<Routine> _free = new();
    // Set when a routine ends or is stopped, so a tick in which none did leaves the list as it is.
    private bool _ended;

    public int Count => _running.Count;

    internal Routine Start(Component owner, IEnumerator<object?> body)
    {
        if (owner.gameObject.IsDestroyed || !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: '{owner.gameObject.name}' is inactive.");
        var r = _free.Count > 0 ? _free.Pop() : new Routine();
        r.owner = owner;
        r.stack.Clear();
        r.stack.Push(body);
        r.IsRunning = true;
        r.waitingOn = null;
        r.wait = WaitKind.Frame;
        r.index = _running.Count;
        _running.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        _ended = true;
        r.stack.Clear();
        r.waitingOn = null;
        r.wait = WaitKind.Frame;
        // Removal is deferred to the next tick so stopping inside a routine never disturbs the iteration.
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in _running)
            if (r.owner == owner) Stop(r);
    }

    internal void StopAllOf(GameObject obj)
    {
        foreach (var r in _running)
            if (r.owner.gameObject == obj) Stop(r);
    }

    internal void StopEverything()
    {
        foreach (var r in _running) Stop(r);
    }

    /// <summary>Resumes every routine whose wait is over. Called once per frame by the scene.</summary>
    internal void Tick()
    {
        // Routines started during this tick are not resumed until the next one: they already ran to their first yield.
        var n = _running.Count;
        // The host sets the frame's count and times before the routines run, and no routine changes them: the common
        // waits compare with them here, read once.
        var frame = Time.frameCount;
        var now = Time.timeAsDouble;
        var real = Time.unscaledTimeAsDouble;
        for (var i = 0; i < n; i++)
        {
            var r = _running[i];
            if (!r.IsRunning) continue;
            try
            {
                var ready = r.wait switch
                {
                    WaitKind.Frame => frame >= r.resumeFrame,
                    WaitKind.Seconds => now >= r.wakeScaled,
                    WaitKind.Realtime => real >= r.wakeRealtime,
                    _ => Ready(r),
                };
                if (ready) Advance(r);
            }
            catch (Exception e) { Scene.ReportError(e); }
        }
        if (_ended) Compact();
    }

    private static bool Ready(Routine r)
    {
        // The common waits by the kind noted when they were yielded, without testing the waited object's type.
        switch (r.wait)
        {
            case WaitKind.Frame: return Time.frameCount >= r.resumeFrame;
            case WaitKind.Seconds: return Time.timeAsDouble >= r.wakeScaled;
            case WaitKind.Realtime: return Time.unscaledTimeAsDouble >= r.wakeRealtime;
        }
        switch (r.waitingOn)
        {
            case WaitUntil u:
                return u.condition();
            case WaitWhile w:
                return !w.condition();
            case Routine other:
                return !other.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning && r.stack.Count > 0)
        {
            var top = r.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch
            {
                r.IsRunning = false;
                _ended = true;
                r.stack.Clear();
                throw;
            }
            if (!r.IsRunning) return; // stopped by its own body
            if (!moved)
            {
                r.stack.Pop();
                continue;
            }
            var y = top.Current;
            switch (y)
            {
                case null:
                    r.waitingOn = null;
                    r.wait = WaitKind.Frame;
                    r.resumeFrame = Time.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.waitingOn = w;
                    r.wait = WaitKind.Seconds;
                    r.wakeScaled = Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime wr:
                    r.waitingOn = wr;
                    r.wait = WaitKind.Realtime;
                    r.wakeRealtime = Time.unscaledTimeAsDouble + wr.seconds;
                    return;
                case IEnumerator<object?> nested:
                    r.stack.Push(nested);
                    continue;
                default:
                    r.waitingOn = y;
                    r.wait = WaitKind.Other;
                    if (Ready(r)) continue;
                    return;
            }
        }
        r.IsRunning = false;
        _ended = true;
    }

    private void Compact()
    {
        _ended = false;
        // The routines before the first that ended keep their places.
        var w = 0;
        while (w < _running.Count && _running[w].IsRunning) w++;
        for (var i = w; i < _running.Count; i++)
        {
            var r = _running[i];
            if (r.IsRunning) { r.index = w; _running[w++] = r; }
            else { r.index = -1; r.owner = null!; _free.Push(r); }
        }
        _running.RemoveRange(w, _running.Count - w);
    }
}
