using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Content;

/// <summary>
/// The whole-content check runs once per content: a second start with the same files skips it, and a file
/// that breaks the layout (one the readers accept, so only the built-layout check can find the fault) is
/// caught at every start, however often the good files were loaded before.
/// </summary>
public sealed class ContentCheckCacheTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprouts-content-cache-" + Guid.NewGuid().ToString("N"));
    private string Content => Path.Combine(_root, "content");
    private string Marks => Path.Combine(_root, "marks");

    public ContentCheckCacheTests()
    {
        Directory.CreateDirectory(Content);
        foreach (var file in Directory.GetFiles(ContentLibrary.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(Content, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    // More places at the reception than its queue holds: the file reads fine, the built layout does not pass.
    private void BreakBrookhollow()
    {
        var path = Path.Combine(Content, "brookhollow.json");
        var text = File.ReadAllText(path);
        const string places = "\"timePerSession\": 2.5, \"seats\": 4,";
        Assert.Contains(places, text);
        File.WriteAllText(path, text.Replace(places, "\"timePerSession\": 2.5, \"seats\": 40,"));
    }

    [Fact]
    public void Good_content_is_marked_once_and_a_broken_file_still_stops_every_load()
    {
        var cache = new ContentCheckCache(Marks);
        ContentLibrary.Load(Content, cache);
        Assert.Single(Directory.GetFiles(Marks));
        ContentLibrary.Load(Content, cache);
        Assert.Single(Directory.GetFiles(Marks));

        BreakBrookhollow();
        // The reader takes the file: only the check of the built layout finds the fault.
        LayoutBlueprintReader.Read(File.ReadAllText(Path.Combine(Content, "brookhollow.json")), "brookhollow.json");
        for (var start = 0; start < 2; start++)
        {
            var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(Content, cache));
            Assert.StartsWith("brookhollow.json: Reception", e.Message);
        }
        Assert.Single(Directory.GetFiles(Marks));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_only_means_checking_every_time()
    {
        var blocked = Path.Combine(_root, "blocked");
        File.WriteAllText(blocked, "a file where the folder would go");
        var cache = new ContentCheckCache(Path.Combine(blocked, "marks"));
        ContentLibrary.Load(Content, cache);
        BreakBrookhollow();
        Assert.Throws<ContentException>(() => ContentLibrary.Load(Content, cache));
    }
}
