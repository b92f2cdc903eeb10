using System.Text.Json;
using Sprouts.Engine.Storage;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

/// <summary>One program writes a save at a time; the others say who has it and leave it alone.</summary>
public sealed class OneWriterTests : IDisposable
{
    private readonly TempFolder _temp = new();


    public void Dispose() => _temp.Dispose();

    private string Data => Path.Combine(_temp.Root, "data");

    [Fact]
    public void A_second_simulate_and_prefs_edits_are_refused_while_one_runs_and_its_earnings_all_stay()
    {
        Assert.Equal(0, CliRun.Run("prefs", "set", "cash", "2500", "--data-dir", Data).Code);
        using var first = ChildProcess.Start(ChildProcess.DesktopDll, ["simulate", "--seconds", "30000", "--json", "--data-dir", Data], _temp.Root);
        Assert.True(WaitUntilHeldBy(first.Id, TimeSpan.FromSeconds(60)), "the first simulate did not take the save: " + first.Errors);

        var (code, output, errors) = CliRun.Run("simulate", "--seconds", "30", "--json", "--data-dir", Data);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"in use by process {first.Id}", line);
        Assert.Contains("simulate", line);

        var edit = CliRun.Run("prefs", "set", "cash", "5", "--data-dir", Data);
        Assert.Equal(1, edit.Code);
        Assert.Contains("nothing was written", edit.Errors);
        Assert.Equal(1, CliRun.Run("prefs", "delete", "cash", "--data-dir", Data).Code);
        // Reading goes on beside it.
        var (read, value, _) = CliRun.Run("prefs", "get", "cash", "--data-dir", Data);
        Assert.Equal(0, read);
        Assert.True(int.Parse(value.Trim()) >= 2500);

        Assert.Equal(0, first.WaitForExit(TimeSpan.FromMinutes(5)));
        using var summary = JsonDocument.Parse(first.Output);
        // What the first one earned is what the save holds: nobody wrote over it.
        Assert.Equal(summary.RootElement.GetProperty("cashUnits").GetInt64().ToString(), CliRun.Run("prefs", "get", "cash", "--data-dir", Data).Output.Trim());
        Assert.True(summary.RootElement.GetProperty("cashUnits").GetInt64() > 2500);

        // Once it has gone, the next one runs on what it left.
        var after = CliRun.Run("simulate", "--seconds", "5", "--json", "--data-dir", Data);
        Assert.Equal(0, after.Code);
        using var next = JsonDocument.Parse(after.Output);
        Assert.True(next.RootElement.GetProperty("cashUnits").GetInt64() >= summary.RootElement.GetProperty("cashUnits").GetInt64());
    }

    // Watches the holder note rather than probing the lock, which would itself be a second program on the save.
    private bool WaitUntilHeldBy(int pid, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var note = StoreLock.HolderPathOf(Path.Combine(Data, "prefs.db"));
        while (DateTime.UtcNow < until)
        {
            try
            {
                if (File.Exists(note) && File.ReadLines(note).FirstOrDefault() == pid.ToString()) return true;
            }
            catch (IOException) { }
            Thread.Sleep(50);
        }
        return false;
    }
}
