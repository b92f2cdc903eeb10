using Sprouts.Engine.Core;

namespace Sprouts.Engine.Tweening;

/// <summary>Advances the tweens of one scene once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly Dictionary<string, Func<Tween>> _authored = new();
    // Helper-built tweens that have finished, kept for the next ones.
    private readonly Stack<Tween> _spare = new();

    public int Count => _tweens.Count + _added.Count;

    public Tween Add(Tween t) { _added.Add(t); return t; }

    /// <summary>A helper-built tween, used before or new, set to play for <paramref name="duration"/>.</summary>
    internal Tween Rent(TweenKind kind, float duration, object? target)
    {
        Tween t;
        if (_spare.Count > 0) { t = _spare.Pop(); t.Recycle(); }
        else t = new Tween { pooled = true };
        t.kind = kind;
        t.duration = duration;
        t.target = target;
        return t;
    }

    /// <summary>
    /// Keeps a tween under an id without running it: <see cref="Restart"/> plays it from its start, as often as
    /// asked (a tap ring that replays at every tap). The maker builds the tween afresh each time.
    /// </summary>
    public void Author(string id, Func<Tween> make) => _authored[id] = make;

    public bool IsAuthored(string id) => _authored.ContainsKey(id);

    /// <summary>Stops the running copy of an authored tween and plays it again from the start; false for an unknown id.</summary>
    public bool Restart(string id)
    {
        if (!_authored.TryGetValue(id, out var make)) return false;
        KillById(id);
        var t = make();
        t.id = id;
        // Builders such as Tweens.Value add their tween themselves; a bare one is added here.
        if (!_added.Contains(t) && !_tweens.Contains(t)) Add(t);
        return true;
    }

    public bool IsRunning(string id)
    {
        foreach (var t in _tweens) if (t.id == id && t.IsActive) return true;
        foreach (var t in _added) if (t.id == id && t.IsActive) return true;
        return false;
    }

    public void Kill(object target)
    {
        foreach (var t in _tweens) if (t.target == target) t.IsActive = false;
        foreach (var t in _added) if (t.target == target) t.IsActive = false;
    }

    public void KillById(string id)
    {
        foreach (var t in _tweens) if (t.id == id) t.IsActive = false;
        foreach (var t in _added) if (t.id == id) t.IsActive = false;
    }

    internal void Tick()
    {
        if (_added.Count > 0) { _tweens.AddRange(_added); _added.Clear(); }
        // The host sets the frame's times before the tweens run; nothing a tween calls changes them.
        var scaled = Time.deltaTime;
        var unscaled = Time.unscaledDeltaTime;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (t.owner is { gameObject.IsDestroyed: true }) { t.IsActive = false; continue; }
            try { t.Step(t.unscaled ? unscaled : scaled); }
            catch (Exception e) { t.IsActive = false; Scene.ReportError(e); }
        }
        // Finished and killed tweens leave the list, in order; the helpers' ones are kept for reuse. Most frames none
        // ended: the list is only read up to the first that did, and written from there on.
        var w = 0;
        while (w < _tweens.Count && _tweens[w].IsActive) w++;
        for (var i = w; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) { _tweens[w++] = t; continue; }
            if (t.pooled) _spare.Push(t);
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
