namespace Sprouts.Engine.Storage;

/// <summary>
/// The folder that holds the player's files: the preference store, the analytics log and the
/// developer log. By default the user's data folder + "Sprouts"; "--data-dir PATH" on the command
/// line puts it elsewhere (tests, a second profile, the simulator).
/// </summary>
public sealed class DataFolder
{
    /// <summary>The command-line option that overrides the folder.</summary>
    public const string OverrideOption = "--data-dir";

    private const string GameFolderName = "Sprouts";

    private DataFolder(string root) => Root = root;

    /// <summary>The absolute path of the folder; it exists.</summary>
    public string Root { get; }

    /// <summary>The preference store file.</summary>
    public string PreferencesPath => Path.Combine(Root, "prefs.db");

    /// <summary>The analytics events, one JSON object a line.</summary>
    public string AnalyticsPath => Path.Combine(Root, "analytics.jsonl");

    /// <summary>The developer log.</summary>
    public string LogPath => Path.Combine(Root, "game.log");

    /// <summary>Resolves and creates the folder; <paramref name="overridePath"/> wins when given.</summary>
    public static DataFolder Create(string? overridePath) => Create(overridePath, Environment.GetEnvironmentVariable);

    /// <summary>As <see cref="Create(string?)"/>, reading environment variables through <paramref name="environment"/>.</summary>
    public static DataFolder Create(string? overridePath, Func<string, string?> environment)
    {
        var root = string.IsNullOrWhiteSpace(overridePath)
            ? Path.Combine(UserDataFolder(environment), GameFolderName)
            : Path.GetFullPath(overridePath);
        Directory.CreateDirectory(root);
        return new DataFolder(root);
    }

    /// <summary>
    /// As <see cref="Create(string?)"/>, but a folder that cannot be made (the path names a file, or lies under
    /// one, or may not be created) gives false and one line saying why instead of an exception.
    /// </summary>
    public static bool TryCreate(string? overridePath, out DataFolder? folder, out string failure)
    {
        folder = null;
        try
        {
            folder = Create(overridePath);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            var path = string.IsNullOrWhiteSpace(overridePath) ? "the data folder" : overridePath;
            failure = File.Exists(overridePath)
                ? $"{path} is a file, not a folder"
                : FileAbove(overridePath) is { } file
                    ? $"{path} cannot be a folder: {file} is a file"
                    : $"{path} cannot be used as the data folder: {e.Message}";
            return false;
        }
    }

    /// <summary>The value of "--data-dir PATH" or "--data-dir=PATH" in <paramref name="args"/>, or null.</summary>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == OverrideOption)
            {
                return i + 1 < args.Count ? args[i + 1] : null;
            }

            if (args[i].StartsWith(OverrideOption + "=", StringComparison.Ordinal))
            {
                return args[i][(OverrideOption.Length + 1)..];
            }
        }

        return null;
    }

    private static string? FileAbove(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return null;
        }

        for (var p = Path.GetDirectoryName(Path.GetFullPath(path)); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p))
            {
                return p;
            }
        }

        return null;
    }

    private static string UserDataFolder(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        }

        // On Linux .NET maps ApplicationData to the config folder; player data belongs in the data folder.
        // Relative values of XDG_DATA_HOME are invalid and ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return xdg;
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share");
    }
}
