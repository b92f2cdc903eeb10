using System.Diagnostics.Tracing;

namespace Sprouts.Bench;

/// <summary>
/// Samples what the process allocates from the runtime's own allocation events (one about every 100 KB, naming
/// the type of the object that crossed the mark), so a long run shows which types the allocating code makes and in
/// what proportion. Cheap enough to leave on for minutes of game time.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTickId = 10;
    private readonly Dictionary<string, (int samples, long bytes)> _byType = new();
    private readonly object _gate = new();

    public int Samples { get; private set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTickId || e.Payload == null || e.PayloadNames == null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "TypeName") type = e.Payload[i] as string ?? "?";
            else if (e.PayloadNames[i] == "AllocationAmount64" && e.Payload[i] is ulong a) amount = (long)a;
        }
        lock (_gate)
        {
            _byType.TryGetValue(type, out var seen);
            _byType[type] = (seen.samples + 1, seen.bytes + amount);
            Samples++;
        }
    }

    /// <summary>The sampled types, most sampled first, with their share of the samples.</summary>
    public IEnumerable<(string type, int samples, double share)> Report()
    {
        lock (_gate)
        {
            var total = Math.Max(1, Samples);
            return _byType.OrderByDescending(kv => kv.Value.samples)
                .Select(kv => (kv.Key, kv.Value.samples, kv.Value.samples / (double)total)).ToList();
        }
    }
}
