namespace Sprouts.Engine.Analytics;

/// <summary>Where the game sends its analytics events. Sending never fails and returns nothing the game relies on.</summary>
public interface IAnalytics
{
    /// <summary>A design event: a colon-separated id with no value.</summary>
    void DesignEvent(string eventId);

    /// <summary>A counter event: a name with one parameter and its value.</summary>
    void CounterEvent(string name, string parameter, string value);
}
