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
        // The files are read side by side, each on a worker, and taken in this fixed order, so the first fault in
        // that order is the one reported, as when they were read one after another, and the files read are listed
        // in the same order for the check's key.
        var daycaresFile = Read(folder, DaycaresFile, (text, _) => DaycareSettingsReader.Read(text, DaycaresFile));
        var furnishingsFile = Read(folder, FurnishingBlueprintReader.File, (text, _) => FurnishingBlueprintReader.Read(text));
        var layoutFiles = Task.Run(() => ReadLayouts(folder, daycaresFile));
        var staffFile = Read(folder, StaffFile, (text, _) => StaffBlueprintReader.Read(text, StaffFile));
        var shellFile = Read(folder, ShellBlueprintReader.File, (text, _) => ShellBlueprintReader.Read(text));
        var rewardsFile = Read(folder, RewardsBlueprintReader.File, (text, _) => RewardsBlueprintReader.Read(text));
        var tutorialFile = Read(folder, Progression.Tutorial.TutorialBlueprintReader.File, (text, _) => Progression.Tutorial.TutorialBlueprintReader.Read(text));
        var campaignsFile = Read(folder, Progression.MarketingBlueprintReader.File, (text, _) => Progression.MarketingBlueprintReader.Read(text));
        var missionsFile = Read(folder, Progression.MissionBlueprintReader.File, (text, _) => Progression.MissionBlueprintReader.Read(text));
        var offersFile = Read(folder, OffersBlueprintReader.File, (text, _) => OffersBlueprintReader.Read(text));

        var read = new List<(string name, string text)>();
        var daycares = Take(daycaresFile, read);
        var furnishings = Take(furnishingsFile, read);
        var (readLayouts, layoutsRead) = layoutFiles.GetAwaiter().GetResult();
        read.AddRange(layoutsRead);
        var layouts = new Dictionary<int, LayoutBlueprint>();
        foreach (var (index, layout) in readLayouts) layouts[index] = layout with { Furnishings = furnishings };
        var staff = Take(staffFile, read);
        var shell = Take(shellFile, read);
        for (var i = 0; i < shell.Camera.Framings.Count; i++)
            if (!daycares.Values.Any(d => d.SceneName == shell.Camera.Framings[i].Daycare))
                throw new ContentException(ShellBlueprintReader.File, $"$.camera.daycares[{i}].daycare", $"\"{shell.Camera.Framings[i].Daycare}\" is no daycare of {DaycaresFile}");
        var rewards = Take(rewardsFile, read);
        var tutorial = Take(tutorialFile, read);
        var library = new ContentLibrary(folder, daycares, layouts, staff, shell, rewards, tutorial)
        {
            Campaigns = Take(campaignsFile, read),
            Missions = Take(missionsFile, read),
            Offers = Take(offersFile, read),
        };
        var key = ContentCheckCache.Key(read);
        if (!checks.WasChecked(key))
        {
            ContentValidator.Validate(library);
            checks.MarkChecked(key);
        }
        return library;
    }

    // A file read and its reader run on a worker; the text comes back with what was made of it.
    private static Task<(T value, string name, string text)> Read<T>(string folder, string name, Func<string, string, T> reader) => Task.Run(() =>
    {
        var text = ReadFile(folder, name);
        return (reader(text, name), name, text);
    });

    private static T Take<T>(Task<(T value, string name, string text)> file, List<(string name, string text)> read)
    {
        var (value, name, text) = file.GetAwaiter().GetResult();
        read.Add((name, text));
        return value;
    }

    // Each daycare's layout with the files it builds on, in the daycares' order, once the daycares are read.
    private static (List<(int index, LayoutBlueprint layout)>, List<(string name, string text)>) ReadLayouts(string folder,
        Task<(Dictionary<int, DaycareSettings> value, string name, string text)> daycaresFile)
    {
        var (daycares, _, _) = daycaresFile.GetAwaiter().GetResult();
        var layouts = new List<(int, LayoutBlueprint)>();
        var read = new List<(string name, string text)>();
        foreach (var (index, d) in daycares)
        {
            if (d.LayoutFile.Contains('/') || d.LayoutFile.Contains('\\') || d.LayoutFile.Contains(".."))
                throw new ContentException(DaycaresFile, $"daycare {index}.layout", "must be a file name in the content folder");
            // The files a layout builds on are part of what was read, so a change to a base is checked again.
            var text = LayoutFileMerge.Resolve(d.LayoutFile, name => ReadFile(folder, name, read));
            layouts.Add((index, LayoutBlueprintReader.Read(text, d.LayoutFile)));
        }
        return (layouts, read);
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
