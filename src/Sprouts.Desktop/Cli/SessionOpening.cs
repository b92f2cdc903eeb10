using System.Runtime.ExceptionServices;
using Sprouts.Game.Platform;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// Opens a <see cref="GameSession"/> (the save, the content and its checks) on a worker thread, so that it runs
/// beside the window opening on the main thread. <see cref="Join"/> hands the session over, or throws what opening
/// it threw (a broken content file, a save in use), exactly as opening it in place would have. Disposing waits for
/// the worker and disposes the session, so a window that never took it leaves no save locked.
/// </summary>
internal sealed class SessionOpening : IDisposable
{
    private readonly Thread _worker;
    private GameSession? _session;
    private ExceptionDispatchInfo? _failure;

    private SessionOpening(Func<GameSession> open)
    {
        _worker = new Thread(() =>
        {
            try { _session = open(); }
            catch (Exception e) { _failure = ExceptionDispatchInfo.Capture(e); }
        })
        { IsBackground = true, Name = "Session opening" };
    }

    public static SessionOpening Start(Func<GameSession> open)
    {
        var opening = new SessionOpening(open);
        opening._worker.Start();
        return opening;
    }

    /// <summary>Waits for the session; its host is made the calling thread's before it is handed over.</summary>
    public GameSession Join()
    {
        _worker.Join();
        _failure?.Throw();
        var session = _session!;
        session.Host.MoveToCurrentThread();
        return session;
    }

    public void Dispose()
    {
        _worker.Join();
        _session?.Dispose();
        _session = null;
    }
}
