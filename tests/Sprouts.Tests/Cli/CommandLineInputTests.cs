/*
 * Runs the command line in-process through CliRun and checks the exit code, the error text and
 * what is left on disk. Malformed arguments must give exit code 2 with the usage, while an
 * unusable data folder or broken content must give exit code 1 with a single line. Most cases are
 * command strings that the tests split into arguments, swapping placeholder words for real paths.
 * Every test works inside its own temporary folder, removed on disposal.
 */
using Sprouts.Game.Content;
using Sprouts.Tests.Storage;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

/// <summary>Bad input on the command line gets a clear answer and an exit code, never a stack trace, and writes nothing.</summary>
public sealed class CommandLineInputTests : IDisposable
{
    private readonly TempFolder _temp = new();


    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// No test creates this folder itself, so finding it after a run means the command made it.
    /// </summary>
    private string Data => Path.Combine(_temp.Root, "data");

    /// <summary>
    /// Each row is split on spaces, with DATA and EMPTY replaced before the run. Rows such as
    /// "--seconds --data-dir DATA" check that a following flag isn't swallowed as the missing
    /// value.
    /// </summary>
    public static TheoryData<string> BadValues() => new()
    {
        "simulate --seconds abc",
        "simulate --seconds 1e400",
        "--daycare x",
        "simulate --seconds 5 --daycare x",
        "prefs dump --daycare x",
        "prefs get cash --daycare 0",
        "simulate --seconds 5 --away xyz",
        "simulate --seconds 5 --away -1",
        "--after abc",
        "--screenshot shot.png --after 4000",
        "simulate --seconds --data-dir DATA",
        "simulate --seconds 5 --data-dir --json",
        "prefs set cash 5 --data-dir --daycare 2",
        "simulate --seconds 5 --data-dir",
        "--data-dir EMPTY",
        "simulate --seconds 5 --data-dir EMPTY",
        "prefs set cash 5 --data-dir EMPTY",
        "export out.json --data-dir EMPTY",
        "prefs restore first --data-dir DATA",
        "prefs restore 0 --data-dir DATA",
        "bench --seconds abc",
        "bench --warm-up x",
        "bench --daycare x",
        "--frame-log --shadows off",
        "simulate --seconds 5 --autoplay lazy --data-dir DATA",
        "simulate --seconds 5 --autoplay 1 --data-dir DATA",
        "simulate --seconds 5 --visits 30 --data-dir DATA",
        "simulate --seconds 5 --autoplay idle --visits 0 --data-dir DATA",
        "balance --seeds 2",
        "balance --out DATA --seeds 0",
        "balance --out DATA --seeds 2.5",
        "balance --out DATA --hours -1",
        "balance --out DATA --policy thrifty",
        "balance --out DATA --visits 30",
        "balance --out EMPTY",
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_bad_value_prints_the_usage_exits_2_and_writes_nothing(string line)
    {
        // EMPTY stands for an argument of no characters, which couldn't be seen in a row that is
        // split on spaces.
        var args = line.Split(' ').Select(a => a == "DATA" ? Data : a == "EMPTY" ? "" : a).ToArray();
        var (code, output, errors) = CliRun.Run(args);

        Assert.Equal(2, code);
        Assert.StartsWith("error: ", errors);
        Assert.Contains("usage:", errors);
        // Lines of a .NET stack trace begin with three spaces and "at", so this catches an
        // exception that was printed whole.
        Assert.DoesNotContain("   at ", errors);
        Assert.Equal("", output);
        Assert.False(Directory.Exists(Data), "the data folder was created");
    }

    /// <summary>
    /// The empty row is the program started without a command, given only the data folder.
    /// </summary>
    public static TheoryData<string> CommandsOnAFolder() => new()
    {
        "",
        "simulate --seconds 1",
        "prefs dump",
        "prefs get cash",
        "prefs set cash 5",
        "prefs delete cash",
        "prefs backups",
        "prefs restore 1",
        "export OUT",
    };

    [Theory]
    [MemberData(nameof(CommandsOnAFolder))]
    public void A_data_dir_that_is_a_file_or_lies_under_one_is_one_line_and_exit_1(string command)
    {
        var file = Path.Combine(_temp.Root, "plain-file");
        File.WriteAllText(file, "not a folder");
        // Both shapes are tried: the data folder is itself a file, and the data folder would lie
        // beneath one.
        foreach (var dataDir in new[] { file, Path.Combine(file, "save") })
        {
            // Dropping empty entries turns the empty row into no arguments; a plain split would
            // pass one empty argument instead.
            var args = command.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(a => a == "OUT" ? Path.Combine(_temp.Root, "out.json") : a)
                .Concat(["--data-dir", dataDir]).ToArray();
            var (code, _, errors) = CliRun.Run(args);

            Assert.True(code == 1, $"{command} on {dataDir}: exit {code}\n{errors}");
            var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(file, line);
            Assert.Contains("is a file", line);
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
    }

    [Theory]
    [InlineData("get")]
    [InlineData("set")]
    [InlineData("delete")]
    public void Prefs_with_a_broken_content_file_print_the_content_error_in_one_line(string verb)
    {
        var content = Path.Combine(_temp.Root, "content");
        Directory.CreateDirectory(content);
        // The whole content folder is copied first, so the daycares file cut short below is the
        // only broken one.
        foreach (var f in Directory.GetFiles(ContentLibrary.DefaultFolder)) File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(content, ContentLibrary.DaycaresFile), "{ \"daycares\": [ ");
        // Only "set" takes a value after the key; "get" and "delete" share the other form.
        string[] args = verb switch
        {
            "set" => ["prefs", "set", "cash", "5", "--daycare", "2", "--data-dir", Data],
            _ => ["prefs", verb, "cash", "--daycare", "2", "--data-dir", Data],
        };

        var (code, _, errors) = CliRun.With(() => ContentLibrary.Load(content), args);

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("content error: ", line);
        Assert.Contains(ContentLibrary.DaycaresFile, line);
        // The content error has to come before the store is opened, or the database file would
        // exist by now.
        Assert.False(File.Exists(Path.Combine(Data, "prefs.db")));
    }

    /// <summary>
    /// Without a kind, 3000000000 is refused because it exceeds the int limit of 2147483647, yet it
    /// is accepted when float is asked for. 1e39 is beyond the float range of about 3.4e38, so it
    /// fails either way. NaN passes only as text. A null stored kind means the key must be absent
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData("3000000000", null, 2, null)]
    [InlineData("-2147483649", null, 2, null)]
    [InlineData("2147483647", null, 0, "int")]
    [InlineData("3000000000", "float", 0, "float")]
    [InlineData("NaN", null, 2, null)]
    [InlineData("-Infinity", null, 2, null)]
    [InlineData("1e39", null, 2, null)]
    [InlineData("NaN", "float", 2, null)]
    [InlineData("Infinity", "float", 2, null)]
    [InlineData("1e39", "float", 2, null)]
    [InlineData("NaN", "text", 0, "text")]
    [InlineData("0.25", null, 0, "float")]
    public void Prefs_set_refuses_values_that_would_be_stored_wrongly(string value, string? kind, int expected, string? storedKind)
    {
        string[] args = kind is null
            ? ["prefs", "set", "ratio", value, "--data-dir", Data]
            : ["prefs", "set", "ratio", value, "--kind", kind, "--data-dir", Data];
        var (code, _, errors) = CliRun.Run(args);

        Assert.True(code == expected, $"exit {code}: {errors}");
        // The dump is read after refusals too, since the exit code alone wouldn't show whether
        // something had been stored.
        var dump = CliRun.Run(["prefs", "dump", "--data-dir", Data]).Output;
        if (storedKind is null) Assert.DoesNotContain("ratio", dump);
        else Assert.StartsWith("ratio\t" + storedKind + "\t", dump);
    }
}
