/*
 * Counts the runtime's sampled allocation events by type name, so a count stands for ticks and not
 * for objects. The runtime raises the events on its own threads' schedule while Print reads the
 * same dictionary, so both lock it.
 */
using System.Diagnostics.Tracing;

namespace Vondrel.Bench;

/// <summary>The runtime's allocation ticks by type: what allocates, roughly in proportion to its bytes.</summary>
public sealed class AllocationSampler : EventListener
{
    /// <summary>
    /// Initialised here because the base constructor can already report existing sources, and
    /// events may follow before construction ends.
    /// </summary>
    readonly Dictionary<string, int> byType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1 /* GC */);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by prefix, since the runtime appends a version suffix to the event's name.
        if (e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames is null) return;
        int at = e.PayloadNames.IndexOf("TypeName");
        if (at < 0) return;
        var name = e.Payload![at] as string ?? "?";
        lock (byType) byType[name] = byType.GetValueOrDefault(name) + 1;
    }

    public void Print()
    {
        lock (byType)
            foreach (var (name, count) in byType.OrderByDescending(p => p.Value))
                Console.WriteLine($"  {count,5} x ~100 KB  {name}");
    }
}
