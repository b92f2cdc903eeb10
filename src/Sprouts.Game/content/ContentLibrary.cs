using Sprouts.Game.Staff;

namespace Sprouts.Game.Content;

/// <summary>
/// The game's read-only content, loaded and validated once from the data folder beside the program. Runtime
/// state never lives here; scenes copy what they change.
/// </summary>
public sealed class ContentLibrary
{
    public const string DaycaresFile = "daycares.json";
    public const string StaffFile = "staff.json";

    public IReadOnlyDictionary<int, DaycareSettings> Daycares { get; }
    /// <summary>Each daycare's buildings, by build index.</summary>
    public IReadOnlyDictionary<int, LayoutBlueprint> Layouts { get; }
    public string Folder { get; }
    /// <summary>Every building's staff roster, shared by the daycares.</summary>
    public StaffBlueprint Staff { get; }
    /// <summary>The camera, heads-up display and shell settings, shared by the daycares.</summary>
    public ShellBlueprint Shell { get; }
    /// <summary>The guided tutorial of the daycare it names.</summary>
    public Progression.Tutorial.TutorialBlueprint Tutorial { get; }

    private ContentLibrary(string folder, IReadOnlyDictionary<int, DaycareSettings> daycares, IReadOnlyDictionary<int, LayoutBlueprint> layouts, StaffBlueprint staff,
        ShellBlueprint shell, Progression.Tutorial.TutorialBlueprint tutorial)
    {
        Folder = folder;
        Daycares = daycares;
        Layouts = layouts;
        Staff = staff;
        Shell = shell;
        Tutorial = tutorial;
    }

    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    // Read-only once loaded, so every host (tests side by side) shares the one copy.
    private static readonly Lazy<ContentLibrary> _shared = new(() => Load(DefaultFolder));
    /// <summary>The content beside the program, loaded on first use.</summary>
    public static ContentLibrary Shared => _shared.Value;

    /// <summary>
    /// Reads and checks every file. The readers' field checks run every time; the whole-content check (each
    /// layout built and validated) runs once per content and program build, as <paramref name="checks"/>
    /// remembers (by default in the user's cache folder).
    /// </summary>
    public static ContentLibrary Load(string folder, ContentCheckCache? checks = null)
    {
        checks ??= ContentCheckCache.Default;
        var read = new List<(string name, string text)>();
        var daycares = DaycareSettingsReader.Read(ReadFile(folder, DaycaresFile, read), DaycaresFile);
        var furnishings = FurnishingBlueprintReader.Read(ReadFile(folder, FurnishingBlueprintReader.File, read));
        var layouts = new Dictionary<int, LayoutBlueprint>();
        foreach (var (index, d) in daycares)
        {
            if (d.LayoutFile.Contains('/') || d.LayoutFile.Contains('\\') || d.LayoutFile.Contains(".."))
                throw new ContentException(DaycaresFile, $"daycare {index}.layout", "must be a file name in the content folder");
            // The files a layout builds on are part of what was read, so a change to a base is checked again.
            var text = LayoutFileMerge.Resolve(d.LayoutFile, name => ReadFile(folder, name, read));
            layouts[index] = LayoutBlueprintReader.Read(text, d.LayoutFile) with { Furnishings = furnishings };
        }
        var staff = StaffBlueprintReader.Read(ReadFile(folder, StaffFile, read), StaffFile);
        var shell = ShellBlueprintReader.Read(ReadFile(folder, ShellBlueprintReader.File, read));
        var tutorial = Progression.Tutorial.TutorialBlueprintReader.Read(ReadFile(folder, Progression.Tutorial.TutorialBlueprintReader.File, read));
        var library = new ContentLibrary(folder, daycares, layouts, staff, shell, tutorial);
        var key = ContentCheckCache.Key(read);
        if (!checks.WasChecked(key))
        {
            ContentValidator.Validate(library);
            checks.MarkChecked(key);
        }
        return library;
    }

    private static string ReadFile(string folder, string name, List<(string name, string text)> read)
    {
        var text = ReadFile(folder, name);
        read.Add((name, text));
        return text;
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
