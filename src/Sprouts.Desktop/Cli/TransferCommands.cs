/*
 * Builds the "export" and "import" commands, which carry a whole save through one JSON file.
 * Export reads the preference file directly and hands its entries to SaveArchive. Import runs the
 * other way, with its checks in a fixed order: content, then the file, then the save folder, and
 * the replacing last. Each failure prints one line to stderr and returns a non-zero code, and the
 * success line goes to stdout only when the work is done.
 */
using System.CommandLine;
using Sprouts.Engine.Storage;
using Sprouts.Game.Content;
using Sprouts.Game.Platform;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// "export FILE" writes the whole save (both daycares and the shared keys) as one checked JSON file; "import FILE"
/// checks such a file completely, keeps the current save beside it, and only then writes.
/// </summary>
internal static class TransferCommands
{
    /// <summary>
    /// Shared by both commands for a failure they report themselves.
    /// </summary>
    private const int Failed = 1;

    public static Command Export(TextWriter stdout, TextWriter stderr)
    {
        var file = new Argument<string>("FILE") { Description = "The JSON file to write (replaced when it exists)." };
        var dataDir = CliOptions.DataDir();
        var cmd = new Command("export", "Write the whole save to one file, to keep or to move to another machine.") { file, dataDir };
        cmd.SetAction(r =>
        {
            // Open is given stderr for its message, so only the exit code is left to settle here.
            if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
            // Read as it is on disk, so an export also works beside a running game and never changes the save.
            switch (PreferenceFileReader.TryRead(folder.PreferencesPath, out var entries, out var failure))
            {
                // Damaged and Unreadable both end before the target file is touched, so an earlier
                // export under that name survives. Any other outcome goes on to the write with the
                // entries that were read.
                case PreferenceFileReader.Outcome.Damaged:
                    stderr.WriteLine($"error: the save {folder.PreferencesPath} is damaged ({failure}); nothing was exported.");
                    return Failed;
                case PreferenceFileReader.Outcome.Unreadable:
                    stderr.WriteLine($"error: the save {folder.PreferencesPath} cannot be read ({failure}); nothing was exported.");
                    return Failed;
            }
            // Made absolute so that the messages name the exact file, whatever folder the command
            // was started in.
            var path = Path.GetFullPath(r.GetValue(file)!);
            // Only file and access errors become a message; any other exception passes through.
            try { SaveArchive.Write(path, entries, DateTime.Now); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                stderr.WriteLine($"error: {path} cannot be written: {e.Message}");
                return Failed;
            }
            stdout.WriteLine($"Exported {entries.Count} keys to {path}.");
            return 0;
        });
        return cmd;
    }

    /// <summary>
    /// The content comes as a function so that building the command does not load it; it is called
    /// only when an import runs.
    /// </summary>
    public static Command Import(TextWriter stdout, TextWriter stderr, Func<ContentLibrary> content)
    {
        var file = new Argument<string>("FILE") { Description = "A file written by 'export'." };
        var dataDir = CliOptions.DataDir();
        var cmd = new Command("import", "Replace the whole save with one exported file; the current save is kept beside it.") { file, dataDir };
        cmd.SetAction(r =>
        {
            var path = Path.GetFullPath(r.GetValue(file)!);
            IEnumerable<string> saveNames;
            // ToArray reads the names inside the try, so a ContentException raised while listing
            // them is caught here too, not later in CheckImport.
            try { saveNames = content().Daycares.Values.Select(d => d.SaveName).ToArray(); }
            catch (ContentException e)
            {
                stderr.WriteLine("content error: " + e.Message);
                return Failed;
            }
            // Everything is checked before the save is opened: a bad file changes nothing.
            if (PlayerSave.CheckImport(path, saveNames, out var entries) is { } fault)
            {
                stderr.WriteLine($"error: {path} cannot be imported: {fault}; nothing changed.");
                return Failed;
            }
            if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
            return PrefsCommand.WithSave(folder, stderr, save =>
            {
                // Replace returns null on success and a message otherwise. keptAs may be null even
                // then, in which case the line below names no kept save.
                if (save.Replace(entries, "before-import", out var keptAs) is { } notDone) { stderr.WriteLine("error: " + notDone); return Failed; }
                stdout.WriteLine($"Imported {entries.Count} keys from {path}."
                    + (keptAs is null ? "" : $" The save it replaced is kept as {keptAs}."));
                return 0;
            });
        });
        return cmd;
    }
}
