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
    public const string Art = "art", Music = "music", Parking = "parking", Reception = "reception";

    // The heads-up display and the panels.
    public const string Cash = "cash", Gem = "gem", Star = "star", Clock = "clock", Staff = "staff", Check = "check", Settings = "gear";

    // The daycare's surprises: the bus of parents, the VIP and serving everyone at once.
    public const string Bus = "bus", Vip = "vip", ServeAll = "serve-all";

    public static readonly IReadOnlyList<string> Moods = [Happy, Angry, Sad, Sleepy, Hungry, NoSeat, NoParking, NoStaff, Waiting, Locked];
    public static readonly IReadOnlyList<string> Buildings = [Playground, Indoor, Cafeteria, ClassRoom, NapRoom, Art, Music, Parking, Reception];
    public static readonly IReadOnlyList<string> Hud = [Cash, Gem, Star, Clock, Staff, Check, Settings];
    public static readonly IReadOnlyList<string> Offers = [Bus, Vip, ServeAll];
    public static readonly IReadOnlyList<string> All = [.. Moods, .. Buildings, .. Hud, .. Offers];

    private static readonly HashSet<string> Known = new(All, StringComparer.Ordinal);

    public static bool IsKnown(string name) => Known.Contains(name);
}
