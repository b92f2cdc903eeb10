/*
 * Runs the built game as a child process and drives its window through xdotool, then judges it by
 * its output, exit code and files. Each test waits for the window, sends input, ends the game with
 * SIGTERM and reads the store only after the exit. The second test first prepares a store with a
 * backup and overwrites the main file with garbage. Fixed sleeps give the game time between steps,
 * so their order and length matter.
 */
using System.Diagnostics;
using Sprouts.Desktop.Window;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Desktop;

/// <summary>
/// The save seen from the window, driven with real input (xdotool) under a display: the damaged-save dialog
/// answered with a click, F12, and SIGTERM as a clean exit. Skipped without a display or without xdotool.
/// </summary>
[Collection(DesktopDeviceCollection.Name)]
public sealed class SaveWindowTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test, so each has its own folder and store.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Data => Path.Combine(_temp.Root, "data");

    [SkippableFact]
    public void F12_writes_only_the_games_screenshot_and_sigterm_closes_the_window_with_a_final_save()
    {
        SkipWithoutWindow();
        // The store goes into the data subfolder, while the screenshot is looked for in the root
        // folder.
        using var game = ChildProcess.Start(ChildProcess.DesktopDll, ["--data-dir", Data, "--seed", "5"], _temp.Root);
        var window = WaitForWindow(game);
        // The loading bar takes 200 frames (3.3 s at 60 frames a second); the daycare stores its wallet after it.
        Thread.Sleep(6000);

        Xdotool("key", "--window", window, "--delay", "100", "F12");
        // The game's own output line tells that the picture is written, so the signal is not sent
        // too early.
        Assert.True(game.WaitForLine(l => l.StartsWith("Saved ", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "no screenshot saved: " + game.Output + game.Errors);
        Thread.Sleep(500);
        game.Signal("TERM");

        // A process simply killed by SIGTERM would not exit with 0, so this shows that the signal
        // was handled.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        var pictures = Directory.GetFiles(_temp.Root, "*.png").Select(Path.GetFileName).ToList();
        // raylib can write its own F12 capture as a PNG as well, which would make two pictures
        // here.
        var only = Assert.Single(pictures);
        Assert.StartsWith("sprouts-", only);
        // A clean exit: no log left beside the store, and the main file holds the wallet's keys.
        Assert.False(File.Exists(Path.Combine(Data, "prefs.db-wal")));
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(Path.Combine(Data, "prefs.db"), out var entries, out _));
        Assert.Contains(entries, e => e.Key == "cash");
        Assert.Contains(entries, e => e.Key == "lastGameClosedTime");
    }

    [SkippableFact]
    public void A_click_on_the_damaged_save_dialog_restores_the_newest_backup()
    {
        SkipWithoutWindow();
        var store = Path.Combine(Data, "prefs.db");
        // The block closes the store before its file is overwritten below.
        using (var s = SqlitePreferenceStore.Open(store, new StoreOpenOptions { KeepBackups = true }))
        {
            s.SetInt("cash", 4321);
            s.SetInt("gems", 12);
            Assert.NotNull(s.BackUp());
        }
        // A fixed seed gives the same bytes on each run, and they are kept to compare with the
        // file set aside.
        var garbage = new byte[8192];
        new Random(11).NextBytes(garbage);
        File.WriteAllBytes(store, garbage);

        using var game = ChildProcess.Start(ChildProcess.DesktopDll, ["--data-dir", Data, "--seed", "5"], _temp.Root);
        var window = WaitForWindow(game);
        Thread.Sleep(2500);
        // "Restore the backup": the dialog's card is centred in the 540 × 960 window, the button 290 px below its top.
        Xdotool("mousemove", "--window", window, "270", "560");
        Thread.Sleep(100);
        // Press and release are 60 ms apart, more than three frames at 60 a second, so input read
        // once a frame sees both.
        Xdotool("mousedown", "1");
        Thread.Sleep(60);
        Xdotool("mouseup", "1");
        Thread.Sleep(2500);
        game.Signal("TERM");

        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("Restored the backup", game.Errors);
        Assert.Equal(PreferenceFileReader.Outcome.Read, PreferenceFileReader.TryRead(store, out var entries, out _));
        // Gems must match exactly, but cash is only given a lower bound because the daycare may
        // earn before it closes.
        Assert.Equal("12", entries.Single(e => e.Key == "gems").Value);
        Assert.True(int.Parse(entries.Single(e => e.Key == "cash").Value) >= 4321, "the daycare started from the backup's 4321, not a fresh 500");
        // The damaged file must be set aside once, byte for byte, not deleted.
        Assert.Equal(garbage, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Data, "prefs.db.corrupt-*"))));
    }

    /// <summary>
    /// Call this first in each test, before a process is started. A missing xdotool shows as code
    /// -1 from Run.
    /// </summary>
    private static void SkipWithoutWindow()
    {
        Skip.IfNot(DesktopWindow.HasDisplay(out var reason), "no display to open a window on (" + reason + ")");
        Skip.If(Run("xdotool", "version").Code != 0, "xdotool is not installed");
    }

    /// <summary>
    /// Asks every 250 ms for up to 90 seconds, as the search fails until the window exists. If
    /// several windows match, the first id is taken.
    /// </summary>
    private static string WaitForWindow(ChildProcess game)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(90);
        while (DateTime.UtcNow < until)
        {
            var (code, output) = Run("xdotool", "search", "--pid", game.Id.ToString(), "--name", "Sprouts");
            if (code == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [var first, ..]) return first.Trim();
            // Fails at once with the game's errors instead of waiting out the full time.
            Assert.False(game.HasExited, "the game ended before its window opened: " + game.Errors);
            Thread.Sleep(250);
        }
        throw new TimeoutException("the game's window did not open: " + game.Errors);
    }

    /// <summary>
    /// A failed command fails the test here, not later as a puzzling missing effect.
    /// </summary>
    private static void Xdotool(params string[] args) => Assert.Equal(0, Run("xdotool", args).Code);

    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Arguments are added one by one, so none needs quoting.
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(start)!;
            // Output is read before WaitForExit, because a child blocked on a full pipe would
            // never exit.
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for example because it is not installed. Callers
            // see this as an ordinary failure code.
            return (-1, "");
        }
    }
}
