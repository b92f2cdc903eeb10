using Sprouts.Game.Content;
using Xunit;

namespace Sprouts.Tests.Content;

/// <summary>
/// The files both daycares share name their daycares' own parts (a department only one daycare has, a daycare's
/// camera framing), and a daycare's palette names its buildings: a name that fits no daycare, or the same building
/// twice, is refused at load, naming the file and the field.
/// </summary>
public sealed class SharedContentTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sprouts-shared-content-" + Guid.NewGuid().ToString("N"));

    public SharedContentTests()
    {
        Directory.CreateDirectory(_root);
        foreach (var file in Directory.GetFiles(ContentLibrary.DefaultFolder, "*.json"))
            File.Copy(file, Path.Combine(_root, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("shell.json", "{ \"daycare\": \"Maplewood\"", "{ \"daycare\": \"Oakridge\"", "$.camera.daycares[0].daycare", "no daycare")]
    [InlineData("furnishings.json", "{ \"department\": \"Science Lab\"", "{ \"department\": \"Sience Lab\"", "Sience Lab", "no daycare has such a department")]
    [InlineData("maplewood.json", "{ \"building\": \"Music Room\", \"uniform\": \"#4E8C3A\" }", "{ \"building\": \"Music Room\", \"uniform\": \"#4E8C3A\" }, { \"building\": \"Music Room\", \"uniform\": \"#000000\" }", "$.palette.uniforms[8].building", "uniform already")]
    [InlineData("maplewood.json", "{ \"building\": \"Music Room\", \"uniform\": \"#4E8C3A\" }", "{ \"building\": \"Swimming Pool\", \"uniform\": \"#4E8C3A\" }", "$.palette.uniforms", "nobody would wear")]
    public void A_part_that_fits_no_daycare_is_refused_naming_the_file_and_the_field(string file, string from, string to, string field, string why)
    {
        var path = Path.Combine(_root, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to, StringComparison.Ordinal));
        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(_root, new ContentCheckCache(Path.Combine(_root, "marks"))));
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void The_shipped_files_load_with_each_daycares_own_parts_in_place()
    {
        var content = ContentLibrary.Load(_root, new ContentCheckCache(Path.Combine(_root, "marks")));
        Assert.Equal(content.Shell.Camera, content.Shell.Camera.For("Brookhollow"));
        var maple = content.Shell.Camera.For("Maplewood");
        Assert.NotEqual(content.Shell.Camera.Start, maple.Start);
        Assert.Equal(content.Shell.Camera.LookOffset, maple.LookOffset); // only the start and the bounds are its own
        Assert.Equal(-6.2f, maple.XMin.Evaluate(44f), 3);
        Assert.Equal(-3.3f, content.Shell.Camera.XMin.Evaluate(44f), 3);
    }
}
