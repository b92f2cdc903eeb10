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
    /// <summary>The free bonuses (booster, instant funds, gem reward, daily calendar), shared by the daycares.</summary>
    public RewardsBlueprint Rewards { get; }
    /// <summary>The marketing page's campaigns, shared by the daycares.</summary>
    public IReadOnlyList<Progression.CampaignBlueprint> Campaigns { get; private init; } = Array.Empty<Progression.CampaignBlueprint>();
    /// <summary>Each daycare's ordered missions.</summary>
    public Progression.MissionPlan Missions { get; private init; } = Progression.MissionPlan.Empty;
    /// <summary>The VIP's rewards, the idle reward and the offers' sounds, shared by the daycares.</summary>
    public OffersBlueprint Offers { get; private init; } = null!;

    private ContentLibrary(string folder, IReadOnlyDictionary<int, DaycareSettings> daycares, IReadOnlyDictionary<int, LayoutBlueprint> layouts, StaffBlueprint staff, ShellBlueprint shell,
        RewardsBlueprint rewards, Progression.Tutorial.TutorialBlueprint tutorial)
    {
        Folder = folder;
        Daycares = daycares;
        Layouts = layouts;
        Staff = staff;
        Shell = shell;
        Rewards = rewards;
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
        for (var i = 0; i < shell.Camera.Framings.Count; i++)
            if (!daycares.Values.Any(d => d.SceneName == shell.Camera.Framings[i].Daycare))
                throw new ContentException(ShellBlueprintReader.File, $"$.camera.daycares[{i}].daycare", $"\"{shell.Camera.Framings[i].Daycare}\" is no daycare of {DaycaresFile}");
        var rewards = RewardsBlueprintReader.Read(ReadFile(folder, RewardsBlueprintReader.File, read));
        var tutorial = Progression.Tutorial.TutorialBlueprintReader.Read(ReadFile(folder, Progression.Tutorial.TutorialBlueprintReader.File, read));
        var library = new ContentLibrary(folder, daycares, layouts, staff, shell, rewards, tutorial)
        {
            Campaigns = Progression.MarketingBlueprintReader.Read(ReadFile(folder, Progression.MarketingBlueprintReader.File, read)),
            Missions = Progression.MissionBlueprintReader.Read(ReadFile(folder, Progression.MissionBlueprintReader.File, read)),
            Offers = OffersBlueprintReader.Read(ReadFile(folder, OffersBlueprintReader.File, read)),
        };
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
