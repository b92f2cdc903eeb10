/*
 * Copies the shipped content files into a temporary folder, breaks them there and loads the folder
 * to see which fault is reported. Small faults are made with Edit, which swaps one piece of text;
 * whole files are broken by overwriting or deleting them. A last test loads the untouched copy,
 * which shows that the failures elsewhere come from the edits.
 */
using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Content;

/// <summary>
/// The shipped content with one edit, loaded as the game loads it: every edit that the game could not play with
/// stops the load with a message naming the file and the field.
/// </summary>
public sealed class BrokenContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprouts-broken-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs before each test and each theory row, so every case starts from a clean copy and the
    /// shipped files are never edited.
    /// </summary>
    public BrokenContentTests()
    {
        Directory.CreateDirectory(_root);
        foreach (var file in Directory.GetFiles(ContentLibrary.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_root, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_root, file);
        var text = File.ReadAllText(path);
        // Without this check, a shipped file whose wording had changed would be left unedited, and
        // the test would fail later for a misleading reason. Replace changes every match, so the
        // text should be long enough to pick out the intended place.
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    // 1e39 is beyond the largest float (about 3.4e38), so it reads as infinity.
    [Theory]
    [InlineData("furnishings.json", "\"at\": [5.7, -1.2]", "\"at\": [1e39, -1.2]", "furnishings.json", ".at")]
    [InlineData("furnishings.json", "\"at\": [5.7, -1.2]", "\"at\": [5.7, -1e39]", "furnishings.json", ".at")]
    [InlineData("daycares.json", "\"expensePerMinute\": [4.5, 5.3] },\n      // Every", "\"expensePerMinute\": [4.5, 1e39] },\n      // Every", "daycares.json", "expensePerMinute")]
    [InlineData("daycares.json", "\"rewardMultiplier\": 1.0", "\"rewardMultiplier\": 1e39", "daycares.json", "rewardMultiplier")]
    [InlineData("shell.json", "\"start\": [0, 38, -19.5]", "\"start\": [0, 1e39, -19.5]", "shell.json", "camera.start")]
    [InlineData("shell.json", "\"position\": [3.2, 0, -8.3]", "\"position\": [3.2, -1e39, -8.3]", "shell.json", "position")]
    [InlineData("daycares.json", "\"sceneName\": \"Maplewood\"", "\"sceneName\": \"Brookhollow\"", "daycares.json", "sceneName")]
    [InlineData("daycares.json", "\"sceneName\": \"Maplewood\"", "\"sceneName\": \" brookhollow \"", "daycares.json", "sceneName")]
    public void An_edit_the_game_cannot_play_with_stops_the_load_naming_the_file_and_field(string file, string from, string to, string named, string field)
    {
        Edit(file, from, to);
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_root, ContentCheckCache.None));
        // The colon matters: the message must open with the full file name, while the field may
        // stand anywhere after it.
        Assert.StartsWith(named + ":", e.Message);
        Assert.Contains(field, e.Message);
    }

    // The files are read side by side; the fault reported is still the first in the order they are taken
    // (daycares, furnishings, layouts, staff, shell, rewards, tutorial, marketing, missions, offers), every time.
    [Theory]
    [InlineData("offers.json", "furnishings.json", "furnishings.json")]
    [InlineData("daycares.json", "missions.json", "daycares.json")]
    [InlineData("staff.json", "rewards.json", "staff.json")]
    [InlineData("brookhollow.json", "shell.json", "brookhollow.json")]
    public void With_two_files_broken_the_first_in_reading_order_is_reported(string later, string earlier, string reported)
    {
        // The names of the first two parameters do not give the reading order: daycares.json is
        // passed as the first and is still the one reported. Only the third parameter says what to
        // expect. The text stops where a value is due, so neither file can be parsed.
        File.WriteAllText(Path.Combine(_root, later), "{ \"broken\": ");
        File.WriteAllText(Path.Combine(_root, earlier), "{ \"broken\": ");
        // Loading is repeated because files read side by side may finish in a different order each
        // time, and one lucky run would prove little.
        for (var run = 0; run < 5; run++)
        {
            var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_root, ContentCheckCache.None));
            Assert.StartsWith(reported + ":", e.Message);
        }
    }

    [Fact]
    public void A_missing_file_after_a_broken_one_leaves_the_broken_one_reported()
    {
        // offers.json is last in the reading order and daycares.json first, so the missing file
        // must not be reported ahead of the bad number.
        File.Delete(Path.Combine(_root, "offers.json"));
        Edit("daycares.json", "\"rewardMultiplier\": 1.0", "\"rewardMultiplier\": 1e39");
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_root, ContentCheckCache.None));
        Assert.StartsWith("daycares.json:", e.Message);

        // Puts the first fault right by swapping the two texts, which leaves the missing file as
        // the only fault.
        Edit("daycares.json", "\"rewardMultiplier\": 1e39", "\"rewardMultiplier\": 1.0");
        e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_root, ContentCheckCache.None));
        Assert.StartsWith("offers.json: (file)", e.Message);
    }

    [Fact]
    public void The_shipped_content_loads()
    {
        var library = ContentLibrary.Load(_root, ContentCheckCache.None);
        // Sorted by BuildIndex so that the check does not lean on the order in which the
        // dictionary yields its values.
        Assert.Equal(["Brookhollow", "Maplewood"], library.Daycares.Values.OrderBy(d => d.BuildIndex).Select(d => d.SceneName));
    }
}
