using Sprouts.Engine.Core;

namespace Sprouts.Engine.Tweening;

/// <summary>Advances the tweens of one scene once per frame.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    public int Count => _tweens.Count + _added.Count;

    public Tween Add(Tween t) { _added.Add(t); return t; }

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
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (t.target is Component { gameObject.IsDestroyed: true }) { t.IsActive = false; continue; }
            try { t.Step(t.unscaled ? Time.unscaledDeltaTime : Time.deltaTime); }
            catch (Exception e) { t.IsActive = false; Scene.ReportError(e); }
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }
}
