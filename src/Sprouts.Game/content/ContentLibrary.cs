namespace Sprouts.Game.Content;

/// <summary>
/// The game's read-only content, loaded and validated once from the data folder beside the program. Runtime
/// state never lives here; scenes copy what they change.
/// </summary>
public sealed class ContentLibrary
{
    public const string DaycaresFile = "daycares.json";

    public IReadOnlyDictionary<int, DaycareSettings> Daycares { get; }
    public string Folder { get; }

    private ContentLibrary(string folder, IReadOnlyDictionary<int, DaycareSettings> daycares)
    {
        Folder = folder;
        Daycares = daycares;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    private static ContentLibrary? _shared;
    /// <summary>The content beside the program, loaded on first use.</summary>
    public static ContentLibrary Shared => _shared ??= Load(DefaultFolder);

    public static ContentLibrary Load(string folder)
    {
        var daycares = DaycareSettingsReader.Read(ReadFile(folder, DaycaresFile), DaycaresFile);
        return new ContentLibrary(folder, daycares);
    }

    private static string ReadFile(string folder, string name)
    {
        var path = Path.Combine(folder, name);
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "(file)", $"cannot be read from {path}: {e.Message}");
        }
    }
}
