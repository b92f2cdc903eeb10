using Sprouts.Engine.Core;

namespace Sprouts.Engine.Animation;

/// <summary>
/// Animation parameters of one model. Triggers stay pending until the drawing side consumes them, the way a
/// state machine holds a trigger until a transition uses it; the last one fired is remembered so a procedural
/// animation can tell what it should be playing even after the trigger was consumed.
/// </summary>
public sealed class AnimatorParams : Component, IAnimatorLike
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly HashSet<string> _pendingTriggers = new(StringComparer.Ordinal);

    public bool applyRootMotion { get; set; }

    /// <summary>Name of the most recent trigger, or null before the first.</summary>
    public string? LastTrigger { get; private set; }
    /// <summary>Game time at which <see cref="LastTrigger"/> was fired.</summary>
    public double LastTriggerTime { get; private set; }
    /// <summary>Triggers fired so far; lets the drawing side notice a repeat of the same trigger.</summary>
    public int TriggerCount { get; private set; }

    public void SetTrigger(string name)
    {
        _pendingTriggers.Add(name);
        LastTrigger = name;
        LastTriggerTime = Time.timeAsDouble;
        TriggerCount++;
    }

    public void ResetTrigger(string name) => _pendingTriggers.Remove(name);

    public bool IsTriggerPending(string name) => _pendingTriggers.Contains(name);

    /// <summary>Takes a pending trigger; answers whether it was pending.</summary>
    public bool ConsumeTrigger(string name) => _pendingTriggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
}
