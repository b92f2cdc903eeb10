namespace Sprouts.Engine.Core;

/// <summary>
/// A routine body that does its first part, waits once for what that part answers, then does the rest. It is made
/// once and started again for each use (a seat's service, a desk's, a delayed path), so a routine run over and over
/// allocates nothing. It is busy from <see cref="Restart"/> until the rest has run; one stopped midway stays busy,
/// and its owner makes another.
/// </summary>
public abstract class ReusableRoutine : IEnumerator<object?>
{
    private bool _waited;
    private object? _wait;

    public bool Busy { get; private set; }

    /// <summary>Readies the body for a new use; hand it to <see cref="Component.StartCoroutine"/> next.</summary>
    protected void Restart()
    {
        _waited = false;
        _wait = null;
        Busy = true;
    }

    /// <summary>The first part, run as the routine starts; answers what to wait for (as a routine would yield it).</summary>
    protected abstract object? Begin();

    /// <summary>The rest, after the wait. The body is free again by then, so the rest may start its next use.</summary>
    protected abstract void End();

    public object? Current => _wait;

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            _wait = Begin();
            return true;
        }
        Busy = false;
        End();
        return false;
    }

    public void Reset() => _waited = false;
    public void Dispose() { }
}
