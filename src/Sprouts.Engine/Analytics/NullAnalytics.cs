namespace Sprouts.Engine.Analytics;

/// <summary>Drops every event; for tests and runs that record nothing.</summary>
public sealed class NullAnalytics : IAnalytics
{
    public static readonly NullAnalytics Instance = new();

    public void DesignEvent(string eventId)
    {
    }

    public void CounterEvent(string name, string parameter, string value)
    {
    }
}
