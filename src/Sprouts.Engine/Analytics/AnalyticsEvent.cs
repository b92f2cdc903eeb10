namespace Sprouts.Engine.Analytics;

/// <summary>An event waiting to be written; a counter event has a parameter, a design event does not.</summary>
internal readonly record struct AnalyticsEvent(DateTime Time, string IdOrName, string? Parameter, string? Value)
{
    public bool IsCounter => Parameter is not null;
}
