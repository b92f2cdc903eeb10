using Sprouts.Engine.Analytics;

namespace Sprouts.Game.Platform;

/// <summary>
/// The game's two analytics facades for one daycare scene. Design events carry a colon-separated id, prefixed with
/// the daycare's save name; counter events are built from lower-cased, blank-free parts and an action word.
/// The ids are sent as they are and read by whoever studies them: keep them exactly.
/// </summary>
public sealed class GameAnalytics(IAnalytics sink, string saveName)
{
    // The action words are part of the sent counter names, lower case as sent.
    public enum DefaultActions { enabled = 0, disabled = 1, unlock = 2, claimed = 3, level = 4, start = 5, ended = 6, completed = 7 }

    /// <summary>The save name put in front of every design event of this daycare ("" for the first).</summary>
    public string SaveName { get; } = saveName;

    /// <summary>The counter facade only reports while switched on (a scene setting; on by default here).</summary>
    public bool CounterFacadeActive { get; set; } = true;

    public void Design(string eventId) => sink.DesignEvent(SaveName + eventId);

    /// <summary>
    /// A counter event: heading, reference and action joined into one lower-case name (e.g. dc2_environment_start),
    /// with an optional value after the action (star_level3).
    /// </summary>
    public void Counter(string heading, string reference, DefaultActions action, string suffix = "")
    {
        if (!CounterFacadeActive) return;
        var name = (Clean(heading) + Clean(reference) + action + Clean(suffix)).ToLowerInvariant();
        sink.CounterEvent(name, "event", "value");
    }

    private static string Clean(string part) => part.Replace(" ", "", StringComparison.Ordinal);
}
