/*
 * Turns the parsed options into one BalanceOptions, lets BalanceRunner play the seeds, and passes
 * the single BalanceResult on to the charts, the samples, the report and the table on stdout. What
 * can fail cheaply comes first: the folder is made and the content loaded before a game is played.
 * Failures there, or errors counted in the games, give exit code 1, while a stop by signal returns
 * that signal's own code and skips the writing.
 */
using System.CommandLine;
using System.Globalization;
using Sprouts.Desktop.Balance;
using Sprouts.Game.Content;
using Sprouts.Game.Simulation.Autoplay;
using Sprouts.Game.Simulation.Balance;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// "balance": plays several seeds of a daycare with a simulated player, side by side on every core, and writes
/// the report (report.md with the targets' table), its charts and the samples into a folder. Exits 1 when a game
/// reported errors or could not be played.
/// </summary>
internal static class BalanceCommand
{
    public static Command Create(TextWriter stdout, TextWriter stderr, Func<ContentLibrary> content)
    {
        var daycare = CliOptions.Daycare();
        var hours = CliOptions.Number("--hours", "Game hours each seed plays.", 0, 1000, aboveMin: true, "--hours must be a number above 0 and at most 1000.", fallback: 16);
        var seeds = CliOptions.Number("--seeds", "How many seeds to play.", 1, 1000, aboveMin: false, "--seeds must be a whole number from 1 to 1000.", fallback: 8);
        var seed = CliOptions.Seed(1);
        seed.Description = "The first seed; the others follow it.";
        var policy = CliOptions.Policy("--policy", "The simulated player: greedy, patient or idle.", AutoplayPolicy.Greedy);
        var visits = CliOptions.OptionalNumber("--visits", "With --policy idle: minutes from one opening of the game to the next (default 60).", 1, 100_000,
            "--visits must be a number of minutes, 1 or more.");
        var output = new Option<string>("--out") { Description = "Folder for report.md, the charts and samples.csv.", Required = true };

        var cmd = new Command("balance", "Play several seeds with a simulated player and write a balance report with charts.")
            { daycare, hours, seeds, seed, policy, visits, output };
        cmd.Validators.Add(r =>
        {
            // Number reads a double, so 2.5 passes its range check and is caught only here, where
            // Floor gives 2. The cast to int further down relies on this.
            if (CliOptions.TryGet(r, seeds, out var n) && n != Math.Floor(n)) r.AddError("--seeds must be a whole number from 1 to 1000.");
            // The policy falls back to greedy, so --visits given without any --policy is refused
            // as well. TryGet keeps an option that failed to parse from throwing here.
            if (CliOptions.TryGet(r, visits, out var v) && v != null && CliOptions.TryGet(r, policy, out var p) && p != AutoplayPolicy.Idle)
                r.AddError("--visits goes with --policy idle.");
            if (CliOptions.TryGet(r, output, out var o) && o is { } folder && folder.Trim().Length == 0) r.AddError("--out needs a folder; an empty value is not one.");
        });
        cmd.SetAction(r =>
        {
            // Made absolute so that the messages and the closing line name the folder in full,
            // whatever the working directory is.
            var folder = Path.GetFullPath(r.GetValue(output)!);
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"error: cannot write the report into {folder}: {e.Message}");
                return 1;
            }
            ContentLibrary library;
            // The library is needed here only after the games, for the scene's name and the star
            // bounds, but loading it now reports broken content before any playing.
            try { library = content(); }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return 1;
            }
            using var signals = new ShutdownSignals();
            // Daycare and visits may be null when left out, so each gets its default here. The
            // same options object is read again after the run, for the table's seed count.
            var options = new BalanceOptions
            {
                Daycare = r.GetValue(daycare) ?? 1,
                Hours = r.GetValue(hours),
                Seeds = (int)r.GetValue(seeds),
                FirstSeed = r.GetValue(seed),
                Policy = r.GetValue(policy) ?? AutoplayPolicy.Greedy,
                VisitMinutes = r.GetValue(visits) ?? AutoplayOptions.DefaultVisitMinutes,
                Stop = signals.Stop,
            };
            // No bar is drawn when stderr goes to a file or pipe. The null then also skips the
            // Progress callback and the closing Done.
            var bar = Console.IsErrorRedirected ? null : new ProgressBar(stderr);
            // The games report from their own threads; the bar draws one line at a time.
            var drawing = new Lock();
            if (bar != null) options.Progress = f => { lock (drawing) bar.Report(f); };
            BalanceResult result;
            // Only a failure made up entirely of content errors is reported as one, by its first
            // message. If any other exception is among them, the whole aggregate passes through.
            try { result = BalanceRunner.Run(options); }
            catch (AggregateException e) when (e.InnerExceptions.All(x => x is ContentException))
            {
                stderr.WriteLine("content error: " + e.InnerExceptions[0].Message);
                return 1;
            }
            bar?.Done();
            // A stopped run ends before any chart or report is written, though the folder made
            // above stays.
            if (signals.SignalExitCode != 0) return signals.SignalExitCode;

            var name = library.Daycares[options.Daycare].SceneName;
            // The charts come before the report because Markdown takes the list of their file
            // names and titles.
            var charts = BalanceCharts.Write(result, name, folder, library.Shell.Hud.StarsRank);
            BalanceCharts.WriteSamples(result, Path.Combine(folder, "samples.csv"));
            var report = Path.Combine(folder, "report.md");
            File.WriteAllText(report, BalanceReport.Markdown(result, name, charts));

            var rows = BalanceReport.TargetRows(result);
            stdout.Write(BalanceReport.Table(rows, options.Seeds, withTargets: true));
            stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{rows.Count(x => x.Met == true)} of {rows.Count} targets met; {result.GameHoursPerWallSecond:0.00} game hours per wall second; report in {report}"));
            // Counted after the report is written, so a run with errors still leaves its files
            // behind. Missed targets do not change the exit code.
            var errors = result.Runs.Sum(x => x.errors + x.storeErrors);
            if (errors > 0) stderr.WriteLine($"error: the games reported {errors} errors (see the report).");
            return errors == 0 ? 0 : 1;
        });
        return cmd;
    }
}
