using Sprouts.Game.Daycare;

namespace Sprouts.Game.Platform;

/// <summary>
/// The game's two analytics facades. Design events carry a colon-separated id, prefixed with the running
/// daycare's save name; counter events are built from lower-cased, blank-free parts and an action word.
/// </summary>
public static class GameAnalytics
{
    public enum DefaultActions { enabled = 0, disabled = 1, unlock = 2, claimed = 3, level = 4, start = 5, ended = 6, completed = 7 }

    /// <summary>The counter facade only reports while switched on (a scene setting; on by default here).</summary>
    public static bool CounterFacadeActive { get; set; } = true;

    public static void Design(string eventId)
    {
        var prefix = NewArenaManager.Instance?.DaycareSaveName ?? "";
        GameServices.Analytics.DesignEvent(prefix + eventId);
    }

    /// <summary>
    /// A counter event: heading, reference and action joined into one lower-case name (e.g. dc2_environment_start),
    /// with an optional value after the action (star_level3).
    /// </summary>
    public static void Counter(string heading, string reference, DefaultActions action, string suffix = "")
    {
        if (!CounterFacadeActive) return;
        var name = (Clean(heading) + Clean(reference) + action + Clean(suffix)).ToLowerInvariant();
        GameServices.Analytics.CounterEvent(name, "event", "value");
    }

    private static string Clean(string part) => part.Replace(" ", "", StringComparison.Ordinal);
}
