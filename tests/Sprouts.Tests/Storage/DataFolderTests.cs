/*
 * Checks how the data folder is chosen: an explicit path first, otherwise a default worked out
 * from environment variables. The lookup is passed in as a function, so the tests supply their own
 * values and keep created folders inside a temporary one.
 */
using Sprouts.Engine.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Override_wins_and_is_created()
    {
        var wanted = Path.Combine(_folder.Root, "profiles", "two");

        // The lookup throws, so the test fails if the environment is consulted despite the
        // explicit path.
        var data = DataFolder.Create(wanted, _ => throw new InvalidOperationException("the environment must not be read"));

        Assert.Equal(wanted, data.Root);
        Assert.True(Directory.Exists(wanted));
        Assert.Equal(Path.Combine(wanted, "prefs.db"), data.PreferencesPath);
        Assert.Equal(Path.Combine(wanted, "analytics.jsonl"), data.AnalyticsPath);
        Assert.Equal(Path.Combine(wanted, "game.log"), data.LogPath);
    }

    [Theory]
    [InlineData("xdg", "xdg/Sprouts")]
    [InlineData("relative/xdg", "home/.local/share/Sprouts")]
    [InlineData("", "home/.local/share/Sprouts")]
    [InlineData(null, "home/.local/share/Sprouts")]
    public void On_Linux_the_default_follows_XDG_DATA_HOME(string? xdg, string expected)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Only the "xdg" case becomes an absolute path. The relative, empty and null values go in
        // unchanged, since each must be passed over in favour of HOME.
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = xdg is null or "" or "relative/xdg" ? xdg : Path.Combine(_folder.Root, xdg),
            ["HOME"] = Path.Combine(_folder.Root, "home"),
        };

        var data = DataFolder.Create(null, name => environment.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(_folder.Root, expected), data.Root);
        Assert.True(Directory.Exists(data.Root));
    }

    /// <summary>
    /// The first match wins, so /tmp/b beats the later /tmp/c. A flag with nothing after it gives
    /// null, and --data-directory must not match by its prefix.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/a")]
    [InlineData(new[] { "--windowed", "--data-dir=/tmp/b", "--data-dir", "/tmp/c" }, "/tmp/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-directory", "/tmp/d" }, null)]
    [InlineData(new string[0], null)]
    public void Override_is_found_on_the_command_line(string[] args, string? expected)
    {
        Assert.Equal(expected, DataFolder.FindOverride(args));
    }
}
