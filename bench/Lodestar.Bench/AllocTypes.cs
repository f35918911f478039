/*
 * Tallies the runtime's allocation ticks by type name until Print writes the largest counts; a
 * lock on the dictionary keeps event callbacks from other threads and Print apart.
 */
using System.Diagnostics.Tracing;

namespace Lodestar.Bench;

/// <summary>Samples what is allocated (the runtime's tick every 100 KB), by type, while a run goes on.</summary>
public sealed class AllocTypes : EventListener
{
    /// <summary>
    /// Field initialisers run before the base constructor, which may already report event sources,
    /// so the callbacks find this set.
    /// </summary>
    private readonly Dictionary<string, int> _ticks = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" || e.Payload == null) return;
        var index = e.PayloadNames!.IndexOf("TypeName");
        // A tick without a readable type name is still counted, under "?".
        var name = index >= 0 ? e.Payload[index] as string ?? "?" : "?";
        lock (_ticks) _ticks[name] = _ticks.GetValueOrDefault(name) + 1;
    }

    public void Print(int top = 60)
    {
        lock (_ticks)
            foreach (var (name, count) in _ticks.OrderByDescending(p => p.Value).Take(top)) Console.WriteLine($"  {count,6} x100KB  {name}");
    }
}
