namespace Sprouts.Game.UI;

/// <summary>
/// The names of the game's icons, the one set the code, the content files and the desktop's drawings share. The
/// content check refuses a name that is not here, and the desktop has a drawing for every one of them.
/// </summary>
public static class Icons
{
    // Moods and reasons, shown in the bubbles over visitors and cars.
    public const string Happy = "happy", Angry = "angry", Sad = "sad", Sleepy = "sleepy", Hungry = "hungry";
    public const string NoSeat = "no-seat", NoParking = "no-parking", NoStaff = "no-staff", Waiting = "waiting", Locked = "lock";

    // Buildings, on their signs and in the bubbles of visitors who want them.
    public const string Playground = "playground", Indoor = "indoor", Cafeteria = "cafeteria", ClassRoom = "classroom", NapRoom = "naproom";
    public const string Art = "art", Music = "music", Parking = "parking", Reception = "reception", Splash = "splash", Science = "science";

    // The heads-up display and the panels.
    public const string Cash = "cash", Gem = "gem", Star = "star", Clock = "clock", Staff = "staff", Check = "check", Settings = "gear", Upgrade = "upgrade";
    // The free bonuses: the daily calendar and the instant-fund gift.
    public const string Calendar = "calendar", Gift = "gift";

    // Furnishings, one per model family of the furnishings file (kind), on the department panel's buttons.
    public const string Swing = "swing", Slide = "slide", Seesaw = "seesaw", SpringRider = "springRider", ReadingChair = "readingChair";
    public const string Cradle = "cradle", Train = "train", Carousel = "carousel", Roundabout = "roundabout", Globe = "globe";
    public const string PotteryWheel = "potteryWheel", BallPit = "ballPit", Piano = "piano", CloudBed = "cloudBed", Sandpit = "sandpit";
    public const string DiningTable = "diningTable", HighChair = "highChair", Desks = "desks", Easels = "easels", GlitterTable = "glitterTable";
    public const string Drums = "drums", Beds = "beds", FruitStand = "fruitStand", Oven = "oven", Blackboard = "blackboard", Lamp = "lamp";
    public const string PaintShelf = "paintShelf";
    public const string PaddlingPool = "paddlingPool", Sprinkler = "sprinkler", SunShades = "sunShades", LabBench = "labBench";
    public const string Telescope = "telescope", Rocket = "rocket", BubbleTubes = "bubbleTubes";

    // The marketing campaigns and the missions.
    public const string Newspaper = "newspaper", Radio = "radio", Television = "tv", Social = "social", Trophy = "trophy";
    // The daycare's surprises: the bus of parents, the VIP and serving everyone at once.
    public const string Bus = "bus", Vip = "vip", ServeAll = "serve-all";

    // The tutorial: its narrator and the hand that points at what to press.
    public const string Narrator = "narrator", Hand = "hand";

    public static readonly IReadOnlyList<string> Moods = [Happy, Angry, Sad, Sleepy, Hungry, NoSeat, NoParking, NoStaff, Waiting, Locked];
    public static readonly IReadOnlyList<string> Buildings = [Playground, Indoor, Cafeteria, ClassRoom, NapRoom, Art, Music, Parking, Reception, Splash, Science];
    public static readonly IReadOnlyList<string> Hud = [Cash, Gem, Star, Clock, Staff, Check, Settings, Upgrade, Calendar, Gift];
    public static readonly IReadOnlyList<string> Furnishings =
    [
        Swing, Slide, Seesaw, SpringRider, ReadingChair, Cradle, Train, Carousel, Roundabout, Globe, PotteryWheel, BallPit, Piano, CloudBed,
        Sandpit, DiningTable, HighChair, Desks, Easels, GlitterTable, Drums, Beds, FruitStand, Oven, Blackboard, Lamp, PaintShelf,
        PaddlingPool, Sprinkler, SunShades, LabBench, Telescope, Rocket, BubbleTubes,
    ];
    public static readonly IReadOnlyList<string> Progression = [Newspaper, Radio, Television, Social, Trophy];
    public static readonly IReadOnlyList<string> Offers = [Bus, Vip, ServeAll];
    public static readonly IReadOnlyList<string> Tutorial = [Narrator, Hand];
    public static readonly IReadOnlyList<string> All = [.. Moods, .. Buildings, .. Hud, .. Furnishings, .. Progression, .. Offers, .. Tutorial];

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);
}
