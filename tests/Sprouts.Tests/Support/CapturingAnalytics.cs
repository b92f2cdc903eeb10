/*
 * Records analytics calls in memory in call order; counter events keep their name only, dropping
 * parameter and value.
 */
using Sprouts.Engine.Analytics;

namespace Sprouts.Tests.Support;

public sealed class CapturingAnalytics : IAnalytics
{
    public readonly List<string> Design = new();
    public readonly List<string> Counters = new();
    public void DesignEvent(string eventId) => Design.Add(eventId);
    public void CounterEvent(string name, string parameter, string value) => Counters.Add(name);
}
