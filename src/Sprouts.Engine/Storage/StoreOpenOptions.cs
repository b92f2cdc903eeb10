using Sprouts.Engine.Timing;

namespace Sprouts.Engine.Storage;

/// <summary>How <see cref="SqlitePreferenceStore.Open(string, StoreOpenOptions)"/> opens a store.</summary>
public sealed class StoreOpenOptions
{
    /// <summary>Told of every problem: a damaged file moved aside, a failed write, a failed backup.</summary>
    public Action<string>? Warn { get; init; }

    /// <summary>Names moved-aside files and backups; the system clock when null.</summary>
    public ITrustedClock? Clock { get; init; }

    /// <summary>What this program is doing, shown to a second program that is refused the store.</summary>
    public string Holder { get; init; } = DefaultHolder();

    /// <summary>Write a backup when the store opens and every <see cref="SqlitePreferenceStore.BackupInterval"/> of play.</summary>
    public bool KeepBackups { get; init; }

    /// <summary>
    /// A damaged file throws <see cref="DamagedStoreException"/> and is left where it is, instead of being moved
    /// aside for a fresh store: for tools that edit one key and must not start a new save.
    /// </summary>
    public bool RefuseDamaged { get; init; }

    /// <summary>How long the store has been open, for the backup schedule; a stopwatch when null.</summary>
    public Func<TimeSpan>? PlayTime { get; init; }

    private static string DefaultHolder()
    {
        var args = Environment.GetCommandLineArgs();
        var name = args.Length > 0 ? Path.GetFileNameWithoutExtension(args[0]) : "a program";
        var text = string.Join(' ', args.Skip(1).Prepend(name));
        return text.Length > 120 ? text[..120] + "…" : text;
    }
}
