/*
 * Builds one System.CommandLine tree, parses the arguments against it and turns the outcome into
 * the process's exit code. Playing is the root command's own action, while the other commands hang
 * below it as subcommands. Each receives the same two writers, so callers can capture the output,
 * and a content loader where it needs one. Parsing finishes before an action starts: errors end
 * the run there, otherwise the chosen action runs and its return value becomes the exit code.
 */
using System.CommandLine;
using Sprouts.Game.Content;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// The program's command line: play (the default), simulate, prefs, export and import. A wrong flag or value
/// prints the problem and the usage on stderr and exits with 2 before anything is opened or written.
/// </summary>
public static class CommandLineApp
{
    /// <summary>
    /// Also returned by 'prefs set' for a value that parses as an argument but does not fit the
    /// key's kind.
    /// </summary>
    public const int UsageError = 2;

    /// <param name="content">Loads the game's content for commands that need it; the content beside the program when null.</param>
    public static int Run(string[] args, TextWriter? stdout = null, TextWriter? stderr = null, Func<ContentLibrary>? content = null)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        // Kept as a delegate, so the shared content is not touched until a command calls it.
        content ??= static () => ContentLibrary.Shared;
        var root = new RootCommand("Sprouts: an idle daycare of your own.");
        PlayCommand.Attach(root, stdout, stderr);
        root.Subcommands.Add(SimulateCommand.Create(stdout, stderr));
        root.Subcommands.Add(PrefsCommand.Create(stdout, stderr, content));
        root.Subcommands.Add(TransferCommands.Export(stdout, stderr));
        root.Subcommands.Add(TransferCommands.Import(stdout, stderr, content));
        root.Subcommands.Add(BenchCommand.Create(stdout, stderr));
        root.Subcommands.Add(BalanceCommand.Create(stdout, stderr, content));

        var parse = root.Parse(args);
        // An error added by an option's own parser lands here too: '--size 100x100' is below the
        // 180 pixel minimum, so its message is printed and no action runs.
        if (parse.Errors.Count > 0)
        {
            foreach (var e in parse.Errors) stderr.WriteLine("error: " + e.Message);
            stderr.WriteLine();
            stderr.WriteLine("usage: sprouts [--data-dir DIR] [--daycare 1|2] [--seed N] [--screenshot FILE.png --after SECONDS] [--clock HH:MM] [--shadows on|off|auto] [--frame-log FILE] [--dev]");
            stderr.WriteLine("       sprouts simulate --seconds N [--daycare 1|2] [--seed N] [--data-dir DIR] [--away MINUTES] [--offline collect|double|triple]");
            stderr.WriteLine("                [--campaign news|radio|tv|social] [--missions claim|double|ignore] [--offers claim|ignore] [--json]");
            stderr.WriteLine("                [--autoplay greedy|patient|idle [--visits MINUTES]]");
            stderr.WriteLine("       sprouts prefs dump|get KEY|set KEY VALUE [--kind int|float|text]|delete KEY [--daycare 1|2] [--data-dir DIR]");
            stderr.WriteLine("       sprouts prefs backups|restore N [--data-dir DIR]");
            stderr.WriteLine("       sprouts export FILE|import FILE [--data-dir DIR]");
            stderr.WriteLine("       sprouts bench [--seconds N] [--warm-up S] [--shadows on|off|auto] [--frame-log FILE] [--daycare 1|2] [--seed N] [--clock HH:MM] [--uncapped]");
            stderr.WriteLine("       sprouts balance --out DIR [--daycare 1|2] [--hours H] [--seeds N] [--seed FIRST] [--policy greedy|patient|idle [--visits MINUTES]]");
            stderr.WriteLine("Run 'sprouts --help' for details.");
            return UsageError;
        }
        // Sends what the library itself prints, such as the --help text, to the same writers as
        // the commands.
        var config = new InvocationConfiguration { Output = stdout, Error = stderr };
        return parse.Invoke(config);
    }
}
