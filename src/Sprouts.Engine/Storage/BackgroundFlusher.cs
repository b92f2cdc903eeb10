namespace Sprouts.Engine.Storage;

/// <summary>
/// A background thread that runs a flush action at a fixed interval until disposed, so disk writes
/// never happen on the game thread. The action must not throw.
/// </summary>
internal sealed class BackgroundFlusher : IDisposable
{
    private readonly Action _flush;
    private readonly TimeSpan _interval;
    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new(false);

    public BackgroundFlusher(string name, TimeSpan interval, Action flush)
    {
        _flush = flush;
        _interval = interval;
        // A background thread: a game that forgets to dispose still exits; what it set in the last
        // interval is then lost, as it would be in a crash.
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>Stops the thread after the flush in progress, if any. The final flush is the owner's job.</summary>
    public void Dispose()
    {
        _stop.Set();
        _thread.Join();
        _stop.Dispose();
    }

    private void Run()
    {
        while (!_stop.Wait(_interval))
        {
            _flush();
        }
    }
}
