/*
 * Builds the "prefs" command, whose subcommands share a few wrappers that take an action and
 * return an exit code. WithKey turns the typed key into the stored one, WithEntries and Read give
 * a lock-free view of the save, and WithWritableStore or WithSave opens it for a change. Edits
 * look at that view first and open the store for writing only once the request makes sense.
 * Wrappers stop at the first failure, write the reason to stderr and return 1, while a value that
 * does not fit its kind returns 2.
 */
using System.CommandLine;
using System.Globalization;
using System.Numerics;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;

namespace Sprouts.Desktop.Cli;

/// <summary>
/// "prefs": reads and edits the preference store, lists its backups and restores one. With --daycare 2 a key gets
/// that daycare's save name appended. "dump" and "get" only read (they work beside a running game and on a damaged
/// file, which they leave alone); "set", "delete" and "restore" are refused while another program has the save,
/// and exit 1 whenever nothing was written.
/// </summary>
internal static class PrefsCommand
{
    /// <summary>
    /// For failures met while running; a value of the wrong kind gives CommandLineApp.UsageError
    /// instead.
    /// </summary>
    private const int Failed = 1;

    public static Command Create(TextWriter stdout, TextWriter stderr, Func<ContentLibrary> content)
    {
        var daycare = CliOptions.Daycare();
        // Recursive lets the option follow the subcommand, as in 'prefs get KEY --daycare 2'.
        daycare.Recursive = true;
        var dataDir = CliOptions.DataDir();
        dataDir.Recursive = true;
        var cmd = new Command("prefs", "Read or change stored values, list backups, restore one.") { daycare, dataDir };

        var dump = new Command("dump", "Print every stored key, its kind and value.");
        // Prints full stored keys, tab-separated, and does not go through WithKey, so --daycare
        // changes nothing here and no content is loaded.
        dump.SetAction(r => WithEntries(r, dataDir, stderr, entries =>
        {
            foreach (var e in entries) stdout.WriteLine($"{e.Key}\t{KindName(e.Kind)}\t{e.Value}");
            return 0;
        }));

        var getKey = new Argument<string>("KEY");
        var get = new Command("get", "Print one stored value.") { getKey };
        // The key is resolved before the save is read. A missing key is reported on stderr with
        // exit code 1, so stdout stays empty for a script that captures the value.
        get.SetAction(r => WithKey(r, getKey, daycare, content, stderr, key => WithEntries(r, dataDir, stderr, entries =>
        {
            if (Find(entries, key) is not { } entry) { stderr.WriteLine($"'{key}' is not stored."); return Failed; }
            stdout.WriteLine(entry.Value);
            return 0;
        })));

        var setKey = new Argument<string>("KEY");
        var setValue = new Argument<string>("VALUE");
        var kind = new Option<string?>("--kind") { Description = "int, float or text (default: the key's current kind, else guessed from the value)." };
        kind.AcceptOnlyFromAmong("int", "float", "text");
        var set = new Command("set", "Store one value.") { setKey, setValue, kind };
        // The kind comes from --kind, else from the stored entry, else from the look of the value.
        // The save is read without a lock to find that entry, and it is opened for writing only
        // after the value has passed.
        set.SetAction(r =>
        {
            var raw = r.GetValue(setValue)!;
            var chosen = r.GetValue(kind);
            // Checked before the store is opened, so a bad value writes nothing.
            if (chosen is not null && ValueFault(chosen, raw) is { } fault) return Usage(stderr, fault);
            return WithKey(r, setKey, daycare, content, stderr, key =>
            {
                if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
                if (Read(folder, stderr, out var entries) is { } failed) return failed;
                var current = Find(entries, key);
                // Keeping the stored kind matters: "3" set on a float key stays a float, where a
                // guess from the text alone would turn it into an int.
                var k = chosen ?? (current is { } c ? KindName(c.Kind) : null);
                if (k is null && Guess(raw, out k) is { } guessFault) return Usage(stderr, guessFault);
                // Needed when the kind came from the store: an explicit one was checked above, and
                // a guessed one fits by the way it was found. "2.5" for an int key ends here with
                // exit code 2.
                if (chosen is null && ValueFault(k!, raw) is { } kindFault) return Usage(stderr, $"'{key}' holds {Article(k!)}; {kindFault}");
                return WithWritableStore(folder, stdout, stderr, store =>
                {
                    // These parses use the same styles and culture as the checks above, so text
                    // that passed there does not throw here. Change them together.
                    switch (k)
                    {
                        case "int": store.SetInt(key, int.Parse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)); break;
                        case "float": store.SetFloat(key, float.Parse(raw, NumberStyles.Float, CultureInfo.InvariantCulture)); break;
                        default: store.SetString(key, raw); break;
                    }
                    // Returned, not printed, because WithWritableStore shows it only after the
                    // save has succeeded.
                    return $"{key} = {raw} ({k})";
                });
            });
        });

        var delKey = new Argument<string>("KEY");
        var delete = new Command("delete", "Remove one stored key.") { delKey };
        // Looks for the key in the read-only view first, so deleting an absent key exits with 1
        // without opening the store for writing.
        delete.SetAction(r => WithKey(r, delKey, daycare, content, stderr, key =>
        {
            if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
            if (Read(folder, stderr, out var entries) is { } failed) return failed;
            if (Find(entries, key) is null) { stderr.WriteLine($"'{key}' is not stored."); return Failed; }
            return WithWritableStore(folder, stdout, stderr, store =>
            {
                store.DeleteKey(key);
                return $"deleted {key}";
            });
        }));

        var backups = new Command("backups", "List the save's backups, newest first, with their time and size.");
        // Works from the backup list alone and never opens the save. Having no backups is not a
        // failure: it prints a note and returns 0.
        backups.SetAction(r =>
        {
            if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
            var list = StoreBackups.Beside(folder.PreferencesPath).List();
            if (list.Count == 0) stdout.WriteLine($"No backups yet in {StoreBackups.Beside(folder.PreferencesPath).Folder}.");
            foreach (var b in list)
                stdout.WriteLine($"{b.Number}\t{PlayerSave.Local(b.TakenAtUtc)}\t{Size(b.Bytes)}\t{b.Path}");
            return 0;
        });

        // Accepts bare digits from 1 up. "0", "+1" and a number too large for an int become parse
        // errors, so the restore action does not run for them.
        var number = new Argument<int>("N")
        {
            Description = "The backup to restore: 1 is the newest (see 'prefs backups').",
            CustomParser = a => a.Tokens.Count == 1 && int.TryParse(a.Tokens[0].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
                ? n
                : Reject(a, "N must be a backup number, 1 or more (see 'prefs backups')."),
        };
        var restore = new Command("restore", "Bring back a backup; the save it replaces is kept beside it.") { number };
        restore.SetAction(r => Restore(r.GetValue(dataDir), r.GetValue(number), stdout, stderr));

        cmd.Subcommands.Add(dump);
        cmd.Subcommands.Add(get);
        cmd.Subcommands.Add(set);
        cmd.Subcommands.Add(delete);
        cmd.Subcommands.Add(backups);
        cmd.Subcommands.Add(restore);
        return cmd;
    }

    /// <summary>
    /// The order protects the current save: first see that nobody holds it, then read the backup's
    /// entries, and only then open the save and replace its content. An unreadable backup therefore
    /// ends the command before the save is opened.
    /// </summary>
    private static int Restore(string? dataDir, int number, TextWriter stdout, TextWriter stderr)
    {
        if (SaveFolder.Open(dataDir, stderr) is not { } folder) return Failed;
        // An early look that gives a clearer message. The lock can still be taken after it, which
        // is why WithSave handles StoreInUseException as well.
        if (StoreLock.IsHeld(folder.PreferencesPath, out var heldBy))
        {
            // The exception is created only to borrow its wording and is not thrown.
            stderr.WriteLine($"error: {new StoreInUseException(folder.PreferencesPath, heldBy).Message} A backup is only restored while no program has the save.");
            return Failed;
        }
        var backups = StoreBackups.Beside(folder.PreferencesPath);
        if (!backups.TryRead(number, out var entries, out var backup, out var failure))
        {
            stderr.WriteLine("error: " + failure + "; nothing changed.");
            return Failed;
        }
        return WithSave(folder, stderr, save =>
        {
            // Replace returns null on success and otherwise the reason it was not done. keptAs may
            // be null too, and then the sentence about the kept save is left out.
            if (save.Replace(entries, "before-restore", out var keptAs) is { } notDone) { stderr.WriteLine("error: " + notDone); return Failed; }
            stdout.WriteLine($"Restored backup {number} from {PlayerSave.Local(backup.TakenAtUtc)} ({entries.Count} keys)."
                + (keptAs is null ? "" : $" The save it replaced is kept as {keptAs}."));
            return 0;
        });
    }

    /// <summary>Opens the save for writing as a tool does (no backups of its own) and runs <paramref name="action"/>.</summary>
    internal static int WithSave(DataFolder folder, TextWriter stderr, Func<PlayerSave, int> action)
    {
        PlayerSave save;
        try
        {
            save = PlayerSave.Open(folder, m => stderr.WriteLine("warning: " + m), new SystemTrustedClock(), keepBackups: false);
        }
        catch (StoreInUseException e)
        {
            stderr.WriteLine("error: " + e.Message);
            return Failed;
        }
        // Outside the try, so the catch above covers only the opening; an exception from the
        // action passes to the caller after the save is disposed.
        using (save) return action(save);
    }

    // Opens the store for one edit. A damaged store is left alone for 'restore', not replaced by a fresh one, and
    // the command exits 1 unless the edit really reached the disk.
    private static int WithWritableStore(DataFolder folder, TextWriter stdout, TextWriter stderr, Func<SqlitePreferenceStore, string> edit)
    {
        SqlitePreferenceStore store;
        try
        {
            // RefuseDamaged goes with the DamagedStoreException handler below, which points the
            // user to the backups.
            store = SqlitePreferenceStore.Open(folder.PreferencesPath, new StoreOpenOptions { Warn = m => stderr.WriteLine("warning: " + m), RefuseDamaged = true });
        }
        catch (StoreInUseException e)
        {
            stderr.WriteLine($"error: {e.Message} 'prefs get' and 'prefs dump' still work; nothing was written.");
            return Failed;
        }
        catch (DamagedStoreException e)
        {
            stderr.WriteLine($"error: the save {e.Message}; nothing was written. {RestoreHint}");
            return Failed;
        }
        using (store)
        {
            // A store can open and still report a problem, so this is asked before the edit, and
            // again after Save to catch a write that failed without throwing.
            if (store.Problem is { } problem) { stderr.WriteLine($"error: nothing was written: {problem}."); return Failed; }
            var done = edit(store);
            store.Save();
            if (store.Problem is { } failed) { stderr.WriteLine($"error: nothing was written: {failed}."); return Failed; }
            // Printed once the change is on disk, so a success line is never a lie.
            stdout.WriteLine(done);
            return 0;
        }
    }

    /// <summary>
    /// Shared by the read and write paths, so both give the same advice for a damaged save.
    /// </summary>
    private const string RestoreHint = "'sprouts prefs backups' lists the backups; 'sprouts prefs restore 1' brings back the newest.";

    /// <summary>
    /// For commands that only read. 'set' and 'delete' call Read themselves because they need the
    /// folder again to open the store.
    /// </summary>
    private static int WithEntries(ParseResult r, Option<string?> dataDir, TextWriter stderr, Func<IReadOnlyList<PreferenceEntry>, int> action)
    {
        if (SaveFolder.Open(r.GetValue(dataDir), stderr) is not { } folder) return Failed;
        if (Read(folder, stderr, out var entries) is { } failed) return failed;
        return action(entries);
    }

    // The store's keys as they are on disk, read without a lock and without changing anything.
    private static int? Read(DataFolder folder, TextWriter stderr, out IReadOnlyList<PreferenceEntry> entries)
    {
        // Null means carry on with the entries; a number is the exit code to return. A save that
        // does not exist yet counts as readable, so only damage or a failed read stops the
        // command.
        switch (PreferenceFileReader.TryRead(folder.PreferencesPath, out entries, out var failure))
        {
            case PreferenceFileReader.Outcome.Read:
            case PreferenceFileReader.Outcome.Missing:
                return null;
            case PreferenceFileReader.Outcome.Damaged:
                stderr.WriteLine($"error: the save {folder.PreferencesPath} is damaged ({failure}). {RestoreHint}");
                return Failed;
            default:
                stderr.WriteLine($"error: the save {folder.PreferencesPath} cannot be read ({failure}).");
                return Failed;
        }
    }

    /// <summary>
    /// Loads the content to learn the daycare's save name, with daycare 1 when none is given. A
    /// content error therefore stops 'get', 'set' and 'delete', but not 'dump', 'backups' or
    /// 'restore'. The action runs outside the try, so its own exceptions are not reported as
    /// content errors.
    /// </summary>
    private static int WithKey(ParseResult r, Argument<string> key, Option<int?> daycare, Func<ContentLibrary> content, TextWriter stderr, Func<string, int> action)
    {
        string full;
        try
        {
            var stem = r.GetValue(key)!;
            var index = r.GetValue(daycare) ?? 1;
            full = PrefKeys.ForDaycare(stem, content().Daycares[index].SaveName);
        }
        catch (ContentException e)
        {
            stderr.WriteLine("content error: " + e.Message);
            return Failed;
        }
        return action(full);
    }

    /// <summary>
    /// Compares keys exactly, including case, and expects the full key from WithKey.
    /// </summary>
    private static PreferenceEntry? Find(IReadOnlyList<PreferenceEntry> entries, string key)
    {
        foreach (var e in entries)
            if (e.Key == key) return e;
        return null;
    }

    /// <summary>
    /// Yields the same words --kind accepts, so a stored kind can stand in for a chosen one in
    /// 'set'.
    /// </summary>
    internal static string KindName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "text",
    };

    private static string Article(string kind) => kind switch { "int" => "an integer", "float" => "a number", _ => "a text" };

    // What is wrong with storing raw as a value of the kind, or null when it can be stored.
    private static string? ValueFault(string kind, string raw) => kind switch
    {
        "int" when !int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _) => $"'{raw}' is not a 32-bit integer.",
        "float" when !float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) => $"'{raw}' is not a finite number.",
        _ => null,
    };

    // The kind for a new key from the look of its value. A whole number beyond 32 bits or a number that is not
    // finite would only be stored wrongly (a float that drops digits, a NaN that zeroes a balance), so those are
    // refused unless the kind is asked for.
    private static string? Guess(string raw, out string? kind)
    {
        // The tests run from narrow to wide, and their order decides the result. "12" is an int,
        // "2.5" a float, and "1,000" a text because the float style allows no thousands
        // separators.
        kind = null;
        if (int.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) { kind = "int"; return null; }
        // Must come before the float test, which would accept 3000000000 and round it; that number
        // is above the int limit of 2147483647.
        if (BigInteger.TryParse(raw, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return $"'{raw}' is beyond a 32-bit integer; add --kind float to store it as a rounded number, or --kind text.";
        if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
        {
            // Catches "NaN" and numbers such as "1e39" that parse to infinity because they exceed
            // the float range.
            if (!float.IsFinite(f)) return $"'{raw}' is not a finite number; add --kind text to store it as text.";
            kind = "float";
            return null;
        }
        kind = "text";
        return null;
    }

    /// <summary>
    /// Switches to MB at 1048576 bytes: 1572864 gives "1.5 MB" and 512 gives "0.5 KB".
    /// </summary>
    private static string Size(long bytes) => bytes >= 1024 * 1024
        ? (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB"
        : (bytes / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " KB";

    /// <summary>
    /// The 0 is a filler that no action sees, since the added error ends the run after parsing.
    /// </summary>
    private static int Reject(System.CommandLine.Parsing.ArgumentResult a, string message)
    {
        a.AddError(message);
        return 0;
    }

    /// <summary>
    /// For faults found after parsing: the same exit code as a bad flag, but without the usage
    /// text.
    /// </summary>
    private static int Usage(TextWriter stderr, string message)
    {
        stderr.WriteLine("error: " + message);
        return CommandLineApp.UsageError;
    }
}
