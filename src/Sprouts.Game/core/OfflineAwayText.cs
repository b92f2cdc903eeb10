namespace Sprouts.Game.Core;

/// <summary>The offline panel's "You've been away for …" text, built from the hours and minutes of the time away.</summary>
public static class OfflineAwayText
{
    public static string For(TimeSpan away)
    {
        var hours = away.Hours;
        var minutes = away.Minutes;
        return "You've been away for "
            + (hours > 0 ? hours + " hours " : "")
            + (hours >= 1 && minutes > 0 ? " & " : "")
            + (minutes > 0 ? minutes + " minutes " : "")
            + " but your daycare was open for 2 hours only";
    }
}
