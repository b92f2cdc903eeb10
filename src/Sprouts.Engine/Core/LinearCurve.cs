namespace Sprouts.Engine.Core;

/// <summary>
/// A value over an input given by keys joined with straight lines, held flat before the first key and after the
/// last (the camera's bounds over its zoom, for example). Keys are sorted by input when the curve is made.
/// </summary>
public sealed class LinearCurve
{
    private readonly (float at, float value)[] _keys;

    public LinearCurve(params (float at, float value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = keys.OrderBy(k => k.at).ToArray();
    }

    public IReadOnlyList<(float at, float value)> Keys => _keys;

    public static LinearCurve Constant(float value) => new((0f, value));

    public float Evaluate(float at)
    {
        if (at <= _keys[0].at) return _keys[0].value;
        for (var i = 1; i < _keys.Length; i++)
        {
            if (at > _keys[i].at) continue;
            var (a0, v0) = _keys[i - 1];
            var (a1, v1) = _keys[i];
            return a1 <= a0 ? v1 : v0 + (v1 - v0) * (at - a0) / (a1 - a0);
        }
        return _keys[^1].value;
    }
}
