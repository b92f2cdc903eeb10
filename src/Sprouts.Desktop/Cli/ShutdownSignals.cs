using System.Runtime.InteropServices;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// SIGINT (Ctrl+C), SIGTERM (a logout, a service manager) and SIGHUP (the terminal closed) end the program the way
/// closing the window does: the loop stops at the end of its frame and the session is disposed, which commits the
/// store. A second signal while that is under way is left to its default action, so a stuck exit can still be ended.
/// </summary>
internal sealed class ShutdownSignals : IDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly List<PosixSignalRegistration> _registrations = new();
    private int _received;

    public ShutdownSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>Cancelled when a stop signal arrived.</summary>
    public CancellationToken Stop => _stop.Token;

    /// <summary>128 + the number of the signal that stopped the run (130 for SIGINT, 143 for SIGTERM), or 0.</summary>
    public int SignalExitCode => _received == 0 ? 0 : 128 + _received;

    private void OnSignal(PosixSignalContext context)
    {
        if (_stop.IsCancellationRequested) return;
        context.Cancel = true;
        _received = context.Signal switch { PosixSignal.SIGHUP => 1, PosixSignal.SIGINT => 2, _ => 15 };
        _stop.Cancel();
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _stop.Dispose();
    }
}
