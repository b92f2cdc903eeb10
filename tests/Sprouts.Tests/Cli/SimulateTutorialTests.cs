/*
 * Runs the simulate command with its tutorial option and reads the JSON summary it prints.
 * Successful runs go through Simulate, which insists on exit code 0; the refused option calls the
 * command line directly. Runs within one test share a data folder, so a second run carries on from
 * the save the first one left.
 */
using System.Text.Json;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Cli;

/// <summary>simulate's --tutorial: left out by default, or played to its end by the scripted player.</summary>
public class SimulateTutorialTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so each gets a folder of its
    /// own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sprouts-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises DirectoryNotFoundException, which is an
        // IOException, so clean-up passes over that too.
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private JsonElement Simulate(params string[] args)
    {
        var (code, output, errors) = CliRun.Run(["simulate", "--json", "--data-dir", _dir, .. args]);
        Assert.True(code == 0, errors);
        // Clone detaches the element from its JsonDocument, so callers can keep it without holding
        // the document.
        return JsonDocument.Parse(output).RootElement.Clone();
    }

    [Fact]
    public void Auto_plays_all_six_parts_in_the_first_daycare_opening_the_four_rooms_with_their_staff()
    {
        var r = Simulate("--seconds", "3600", "--tutorial", "auto");
        var t = r.GetProperty("tutorial");
        Assert.Equal("auto", t.GetProperty("mode").GetString());
        Assert.True(t.GetProperty("complete").GetBoolean());
        Assert.Equal(6, t.GetProperty("part").GetInt32());
        var ends = t.GetProperty("partsEndedAt").EnumerateArray().Select(e => e.GetDouble()).ToList();
        Assert.Equal(6, ends.Count);
        // Compares the end times with a sorted copy of themselves: parts must end in order, though
        // two may share a time.
        Assert.True(ends.SequenceEqual(ends.Order()), string.Join(", ", ends));
        var rooms = r.GetProperty("departments").EnumerateArray().ToDictionary(d => d.GetProperty("name").GetString()!);
        foreach (var room in new[] { "Cafeteria", "Class Room", "Nap Room", "Indoor Playground" })
        {
            Assert.True(rooms[room].GetProperty("unlocked").GetBoolean(), room);
            Assert.True(rooms[room].GetProperty("staffHired").GetInt32() >= 1, room);
        }
        Assert.Equal(2, r.GetProperty("staff").GetProperty("Reception").GetInt32());
        // The marketing lesson's free radio campaign.
        Assert.Equal(1, r.GetProperty("campaigns").GetProperty("radio").GetProperty("runs").GetInt32());
        Assert.Equal(0, r.GetProperty("errors").GetInt32());
        Assert.Equal(0, r.GetProperty("storeErrors").GetInt32());

        // The next run starts after the tutorial: nothing more of it plays.
        var after = Simulate("--seconds", "60", "--tutorial", "auto").GetProperty("tutorial");
        Assert.True(after.GetProperty("complete").GetBoolean());
        // The list covers only the parts ended in this run, while the complete flag carries over
        // from the save.
        Assert.Empty(after.GetProperty("partsEndedAt").EnumerateArray());
    }

    /// <summary>
    /// The second row asks for auto and still expects nothing to play, because the daycare decides
    /// it there, not the mode.
    /// </summary>
    [Theory]
    [InlineData("1", "skip")]
    [InlineData("2", "auto")]
    public void Skip_or_the_second_daycare_plays_none_of_it_and_stores_nothing(string daycare, string mode)
    {
        var t = Simulate("--seconds", "120", "--daycare", daycare, "--tutorial", mode).GetProperty("tutorial");
        Assert.Equal(mode, t.GetProperty("mode").GetString());
        // Part 0 with complete false tells a tutorial left out from one that was finished, which
        // reports part 6 and true.
        Assert.Equal(0, t.GetProperty("part").GetInt32());
        Assert.False(t.GetProperty("complete").GetBoolean());
        Assert.Empty(t.GetProperty("partsEndedAt").EnumerateArray());
    }

    [Fact]
    public void An_unknown_choice_is_refused_with_the_choices_named()
    {
        // Simulate would fail here on the exit code, so the command is run directly. The message
        // must repeat the bad word and offer a valid one.
        var (code, _, errors) = CliRun.Run("simulate", "--seconds", "1", "--data-dir", _dir, "--tutorial", "maybe");
        Assert.NotEqual(0, code);
        Assert.Contains("maybe", errors);
        Assert.Contains("skip", errors);
    }
}
