using System.Diagnostics;
using Sprouts.Game.Platform;

namespace Sprouts.Desktop;

/// <summary>
/// Opens an address with the desktop's own opener (xdg-open, open, or the shell on Windows). The address is
/// passed as one argument, never through a shell, and only addresses the game allows reach here.
/// </summary>
internal sealed class DesktopLinkOpener : ILinkOpener
{
    public void Open(string address)
    {
        if (!LinkOpener.IsAllowed(address)) return;
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows()) start = new ProcessStartInfo(address) { UseShellExecute = true };
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(address);
                start.RedirectStandardOutput = start.RedirectStandardError = true;
            }
            using var p = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No desktop opener on this machine: say so and carry on.
            Console.Error.WriteLine("Could not open " + address + ": " + e.Message);
        }
    }
}
