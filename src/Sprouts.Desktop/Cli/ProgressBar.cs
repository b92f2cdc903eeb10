/*
 * Redraws one terminal line by starting each write with a carriage return, and only when the whole
 * percentage changes.
 */
namespace Sprouts.Desktop.Cli;

/// <summary>A one-line progress bar on the terminal for long simulations.</summary>
internal sealed class ProgressBar(TextWriter output)
{
    /// <summary>
    /// Starts at -1, which no percentage equals, so 0% is drawn too.
    /// </summary>
    private int _shown = -1;

    public void Report(double fraction)
    {
        var pct = (int)Math.Clamp(fraction * 100, 0, 100);
        if (pct == _shown) return;
        _shown = pct;
        // Rounds down: 50% fills 15 of 30 cells, 99% fills 29.
        var filled = pct * 30 / 100;
        output.Write($"\r[{new string('#', filled)}{new string('.', 30 - filled)}] {pct,3}%");
    }

    public void Done() => output.WriteLine("\r[" + new string('#', 30) + "] 100%");
}
