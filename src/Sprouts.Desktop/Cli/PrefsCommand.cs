using System.CommandLine;
using System.Globalization;
using Sprouts.Engine.Storage;
using Sprouts.Game.Content;
using Sprouts.Game.Core;

namespace Sprouts.Desktop.Cli;

/// <summary>"prefs": reads and edits the preference store. With --daycare 2 a key gets that daycare's save name appended.</summary>
internal static class PrefsCommand
{
    public static Command Create(TextWriter stdout, TextWriter stderr)
    {
        var daycare = CliOptions.Daycare();
        daycare.Recursive = true;
        var dataDir = CliOptions.DataDir();
        dataDir.Recursive = true;
        var cmd = new Command("prefs", "Read or change stored values.") { daycare, dataDir };

        var dump = new Command("dump", "Print every stored key, its kind and value.");
        dump.SetAction(r => WithStore(r, dataDir, stderr, store =>
        {
            foreach (var e in store.Snapshot()) stdout.WriteLine($"{e.Key}\t{KindName(e)}\t{e.Value}");
            return 0;
        }));

        var getKey = new Argument<string>("KEY");
        var get = new Command("get", "Print one stored value.") { getKey };
        get.SetAction(r => WithStore(r, dataDir, stderr, store =>
        {
            var key = Key(r, getKey, daycare);
            if (Find(store, key) is not { } entry) { stderr.WriteLine($"'{key}' is not stored."); return 1; }
            stdout.WriteLine(entry.Value);
            return 0;
        }));

        var setKey = new Argument<string>("KEY");
        var setValue = new Argument<string>("VALUE");
        var kind = new Option<string?>("--kind") { Description = "int, float or text (default: the key's current kind, else guessed from the value)." };
        kind.AcceptOnlyFromAmong("int", "float", "text");
        var set = new Command("set", "Store one value.") { setKey, setValue, kind };
        set.SetAction(r =>
        {
            var raw = r.GetValue(setValue)!;
            var chosen = r.GetValue(kind);
            // Checked before the store is opened, so a bad value writes nothing.
            if (chosen == "int" && !int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) return Usage(stderr, $"'{raw}' is not a 32-bit integer.");
            if (chosen == "float" && !float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out _)) return Usage(stderr, $"'{raw}' is not a number.");
            return WithStore(r, dataDir, stderr, store =>
            {
                var key = Key(r, setKey, daycare);
                var k = chosen ?? KindName(Find(store, key)) ?? Guess(raw);
                switch (k)
                {
                    case "int":
                        if (!int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return Usage(stderr, $"'{key}' holds an integer; '{raw}' is not one.");
                        store.SetInt(key, i); break;
                    case "float":
                        if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) return Usage(stderr, $"'{key}' holds a number; '{raw}' is not one.");
                        store.SetFloat(key, f); break;
                    default: store.SetString(key, raw); break;
                }
                stdout.WriteLine($"{key} = {raw} ({k})");
                return 0;
            });
        });

        var delKey = new Argument<string>("KEY");
        var delete = new Command("delete", "Remove one stored key.") { delKey };
        delete.SetAction(r => WithStore(r, dataDir, stderr, store =>
        {
            var key = Key(r, delKey, daycare);
            if (!store.HasKey(key)) { stderr.WriteLine($"'{key}' is not stored."); return 1; }
            store.DeleteKey(key);
            stdout.WriteLine($"deleted {key}");
            return 0;
        }));

        cmd.Subcommands.Add(dump);
        cmd.Subcommands.Add(get);
        cmd.Subcommands.Add(set);
        cmd.Subcommands.Add(delete);
        return cmd;
    }

    private static PreferenceEntry? Find(IPreferenceStore store, string key)
    {
        foreach (var e in store.Snapshot())
            if (e.Key == key) return e;
        return null;
    }

    private static string? KindName(PreferenceEntry? e) => e switch
    {
        null => null,
        { Kind: PreferenceKind.Int } => "int",
        { Kind: PreferenceKind.Float } => "float",
        _ => "text",
    };

    private static string Guess(string raw) =>
        int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? "int"
        : float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? "float" : "text";

    private static string Key(ParseResult r, Argument<string> key, Option<int?> daycare)
    {
        var stem = r.GetValue(key)!;
        var index = r.GetValue(daycare) ?? 1;
        var saveName = ContentLibrary.Shared.Daycares[index].SaveName;
        return PrefKeys.ForDaycare(stem, saveName);
    }

    private static int Usage(TextWriter stderr, string message)
    {
        stderr.WriteLine("error: " + message);
        return CommandLineApp.UsageError;
    }

    private static int WithStore(ParseResult r, Option<string?> dataDir, TextWriter stderr, Func<IPreferenceStore, int> action)
    {
        var folder = DataFolder.Create(r.GetValue(dataDir));
        using var store = SqlitePreferenceStore.Open(folder.PreferencesPath, m => stderr.WriteLine("warning: " + m));
        var code = action(store);
        store.Save();
        return code;
    }
}
