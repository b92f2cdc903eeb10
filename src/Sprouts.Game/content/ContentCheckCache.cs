using System.IO.Hashing;
using System.Text;

namespace Sprouts.Game.Content;

/// <summary>
/// Remembers which content has passed the whole-content check (every layout built in a scratch scene and
/// validated), so a start with the same files and the same program skips that check. The key is a hash of
/// every content file's text and of the game assembly's build, so any edited file or new build is checked again;
/// a file that fails never gets a mark, so a broken file stops every start with its message. A cache folder
/// that cannot be written only means the check runs every time.
/// </summary>
public sealed class ContentCheckCache
{
    private readonly string? _folder;

    public ContentCheckCache(string? folder) { _folder = folder; }

    /// <summary>The user's cache folder: $XDG_CACHE_HOME or ~/.cache on Linux and macOS, the local application data on Windows.</summary>
    public static ContentCheckCache Default { get; } = new(DefaultFolder());

    /// <summary>No marks kept: every load checks everything.</summary>
    public static ContentCheckCache None { get; } = new(null);

    /// <remarks>
    /// A 128-bit non-cryptographic hash: the mark guards against edited files and new builds, not against anyone
    /// forging a file, and a cryptographic one loaded the system's crypto library at every start.
    /// </remarks>
    public static string Key(IEnumerable<(string name, string text)> files)
    {
        var hash = new XxHash128();
        // The builds of the code that reads, builds and checks the content.
        hash.Append(typeof(ContentCheckCache).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        hash.Append(typeof(Engine.Core.Scene).Assembly.ManifestModule.ModuleVersionId.ToByteArray());
        foreach (var (name, text) in files)
        {
            hash.Append(Encoding.UTF8.GetBytes(name));
            hash.Append([0]);
            hash.Append(Encoding.UTF8.GetBytes(text));
            hash.Append([0]);
        }
        return Convert.ToHexString(hash.GetCurrentHash());
    }

    public bool WasChecked(string key) => _folder != null && File.Exists(Path.Combine(_folder, key));

    public void MarkChecked(string key)
    {
        if (_folder == null) return;
        try
        {
            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, key), "checked\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static string? DefaultFolder()
    {
        string? root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        else
        {
            root = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            if (string.IsNullOrEmpty(root))
            {
                var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
                root = string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
            }
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "Sprouts", "content-checked");
    }
}
