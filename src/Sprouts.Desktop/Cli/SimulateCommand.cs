using System.CommandLine;
using System.Text.Json;
using Sprouts.Game.Content;
using Sprouts.Game.Simulation;

namespace Sprouts.Desktop.Cli;

/// <summary>"simulate": runs a daycare headless at full speed and prints a summary.</summary>
internal static class SimulateCommand
{
    public static Command Create(TextWriter stdout, TextWriter stderr)
    {
        var seconds = CliOptions.Validated(new Option<double>("--seconds") { Description = "Game seconds to simulate.", Required = true },
            v => v is double d && d > 0 && d <= 10_000_000, "--seconds must be a number above 0.");
        var daycare = CliOptions.Daycare();
        var seed = CliOptions.Seed(1);
        var dataDir = CliOptions.DataDir();
        var away = CliOptions.Validated(new Option<double?>("--away") { Description = "Start as if the last wallet change was this many minutes ago." },
            v => v is null || (v is double d && d >= 0 && d <= 10_000_000), "--away must be a number of minutes, 0 or more.");
        var offline = new Option<string>("--offline") { Description = "What to do with an offline offer.", DefaultValueFactory = _ => "collect" };
        offline.AcceptOnlyFromAmong("collect", "double", "triple");
        var json = new Option<bool>("--json") { Description = "Print the summary as one JSON object." };

        var cmd = new Command("simulate", "Run a daycare headless at full speed and print a summary.") { seconds, daycare, seed, dataDir, away, offline, json };
        cmd.SetAction(r =>
        {
            var options = new SimulationOptions
            {
                Seconds = r.GetValue(seconds),
                Daycare = r.GetValue(daycare) ?? 1,
                Seed = r.GetValue(seed),
                DataDir = r.GetValue(dataDir),
                AwayMinutes = r.GetValue(away),
                Offline = Enum.Parse<OfflineChoice>(r.GetValue(offline)!, ignoreCase: true),
            };
            var bar = !r.GetValue(json) && !Console.IsErrorRedirected && options.Seconds >= 600 ? new ProgressBar(stderr) : null;
            if (bar != null) options.Progress = bar.Report;
            SimulationSummary summary;
            try { summary = Simulator.Run(options, stderr); }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
            bar?.Done();
            if (r.GetValue(json)) stdout.WriteLine(JsonSerializer.Serialize(summary, SummaryJson.Options));
            else SummaryText.Write(summary, stdout);
            return summary.errors == 0 ? 0 : 1;
        });
        return cmd;
    }
}
