/*
 * Builds the "simulate" command: its options, one check across two of them, and the action behind
 * it. The action opens the save folder when one is named, gathers the parsed values into one
 * SimulationOptions and hands it to Simulator.Run, which returns a summary or throws. The summary
 * goes to stdout as JSON or text, while error messages and the progress bar go to stderr, so
 * stdout can be piped. The exit code is settled last, from the signal first and the summary's
 * error counts after it.
 */
using System.CommandLine;
using System.Text.Json;
using Sprouts.Engine.Storage;
using Sprouts.Game.Content;
using Sprouts.Game.Progression;
using Sprouts.Game.Simulation;
using Sprouts.Game.Simulation.Autoplay;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// "simulate": runs a daycare headless at full speed and prints a summary. Exits 1 when the game loop reported
/// errors or the store could not be opened or written, and 128 + the signal when a signal cut the run short
/// (after its final save, like the end of a run).
/// </summary>
internal static class SimulateCommand
{
    /// <summary>
    /// The options are locals captured by the validator and the action: each one declares a flag
    /// and is later the key that reads its value. An option must also stand in the command's
    /// initializer, or the parser does not know it.
    /// </summary>
    public static Command Create(TextWriter stdout, TextWriter stderr)
    {
        var seconds = CliOptions.Number("--seconds", "Game seconds to simulate.", 0, 10_000_000, aboveMin: true, "--seconds must be a number above 0.");
        seconds.Required = true;
        var daycare = CliOptions.Daycare();
        var seed = CliOptions.Seed(1);
        var dataDir = CliOptions.DataDir();
        var away = CliOptions.OptionalNumber("--away", "Start as if the last wallet change was this many minutes ago.", 0, 10_000_000,
            "--away must be a number of minutes, 0 or more.");
        // The words allowed here must match member names of OfflineChoice apart from case, because
        // the action passes them to Enum.Parse, which throws on any other word. The same tie holds
        // for --missions, --daily, --offers and --tutorial.
        var offline = new Option<string>("--offline") { Description = "What to do with an offline offer.", DefaultValueFactory = _ => "collect" };
        offline.AcceptOnlyFromAmong("collect", "double", "triple");
        // There is no default: left out, the value is null and the run gets no campaign.
        var campaign = new Option<string?>("--campaign") { Description = "A marketing campaign to start at once and again whenever it ends (paid as a player pays)." };
        campaign.AcceptOnlyFromAmong("news", "radio", "tv", "social");
        var missions = new Option<string>("--missions") { Description = "What to do when a mission's reward is offered.", DefaultValueFactory = _ => "ignore" };
        missions.AcceptOnlyFromAmong("claim", "double", "ignore");
        var daily = new Option<string>("--daily") { Description = "What to do with the daily calendar.", DefaultValueFactory = _ => "claim" };
        daily.AcceptOnlyFromAmong("claim", "double", "ignore");
        var booster = CliOptions.OptionalNumber("--booster", "Press the 2x booster button every N game seconds (default: never).", 1, 10_000_000,
            "--booster must be a number of game seconds, 1 or more.");
        var offers = new Option<string>("--offers") { Description = "Whether to claim the VIP, the bus, serve-all and the idle reward as they come.", DefaultValueFactory = _ => "ignore" };
        offers.AcceptOnlyFromAmong("claim", "ignore");
        var tutorial = new Option<string>("--tutorial") { Description = "The guided tutorial: left out (skip), or played by a scripted player (auto).", DefaultValueFactory = _ => "skip" };
        tutorial.AcceptOnlyFromAmong("skip", "auto");
        var json = new Option<bool>("--json") { Description = "Print the summary as one JSON object." };
        var autoplay = CliOptions.Policy("--autoplay", "A simulated player who buys through the shop: greedy, patient or idle.", fallback: null);
        var visits = CliOptions.OptionalNumber("--visits", "With --autoplay idle: minutes from one opening of the game to the next (default 60).", 1, 100_000,
            "--visits must be a number of minutes, 1 or more.");

        var cmd = new Command("simulate", "Run a daycare headless at full speed and print a summary.")
            { seconds, daycare, seed, dataDir, away, offline, daily, booster, campaign, missions, offers, tutorial, json, autoplay, visits };
        cmd.Validators.Add(r =>
        {
            // Without --autoplay the policy is null, which also differs from Idle, so --visits
            // alone is refused just as it is with greedy or patient.
            if (CliOptions.TryGet(r, visits, out var v) && v != null && CliOptions.TryGet(r, autoplay, out var p) && p != AutoplayPolicy.Idle)
                r.AddError("--visits goes with --autoplay idle.");
        });
        cmd.SetAction(r =>
        {
            var dir = r.GetValue(dataDir);
            // Tried before anything runs, so a folder that cannot be opened ends the command at
            // once. With no folder named, this step is skipped and DataDir stays null.
            if (dir != null && SaveFolder.Open(dir, stderr) is null) return SaveFolder.Failed;
            // Lives until the action returns, so SignalExitCode can still be read after the run.
            // Its Stop token travels in the options, which is how Ctrl+C reaches the simulation.
            using var signals = new ShutdownSignals();
            var options = new SimulationOptions
            {
                Seconds = r.GetValue(seconds),
                Daycare = r.GetValue(daycare) ?? 1,
                Seed = r.GetValue(seed),
                DataDir = dir,
                AwayMinutes = r.GetValue(away),
                Offline = Enum.Parse<OfflineChoice>(r.GetValue(offline)!, ignoreCase: true),
                Tutorial = Enum.Parse<TutorialChoice>(r.GetValue(tutorial)!, ignoreCase: true),
                Daily = Enum.Parse<DailyChoice>(r.GetValue(daily)!, ignoreCase: true),
                BoosterEverySeconds = r.GetValue(booster),
                Campaign = r.GetValue(campaign) is { } word && MarketingCampaignTypes.TryParse(word, out var type) ? type : null,
                Missions = Enum.Parse<MissionChoice>(r.GetValue(missions)!, ignoreCase: true),
                Offers = Enum.Parse<OfferChoice>(r.GetValue(offers)!, ignoreCase: true),
                Stop = signals.Stop,
                Autoplay = r.GetValue(autoplay) is { } policy
                    ? new AutoplayOptions { Policy = policy, VisitMinutes = r.GetValue(visits) ?? AutoplayOptions.DefaultVisitMinutes }
                    : null,
            };
            // The bar needs text output, a stderr that is a terminal and at least 600 game
            // seconds: a run of 599 goes without one.
            var bar = !r.GetValue(json) && !Console.IsErrorRedirected && options.Seconds >= 600 ? new ProgressBar(stderr) : null;
            if (bar != null) options.Progress = bar.Report;
            SimulationSummary summary;
            try { summary = Simulator.Run(options, stderr); }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
            catch (StoreInUseException e)
            {
                stderr.WriteLine("error: " + e.Message);
                return 1;
            }
            bar?.Done();
            if (r.GetValue(json)) stdout.WriteLine(JsonSerializer.Serialize(summary, SummaryJsonContext.Default.SimulationSummary));
            else SummaryText.Write(summary, stdout);
            // Comes before the error counts, so a run stopped by Ctrl+C exits with 130 even when
            // its summary holds errors.
            if (signals.SignalExitCode != 0) return signals.SignalExitCode;
            return summary.errors == 0 && summary.storeErrors == 0 ? 0 : 1;
        });
        return cmd;
    }
}
