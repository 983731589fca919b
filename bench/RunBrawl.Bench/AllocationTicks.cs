using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace RunBrawl.Bench;

/// <summary>
/// Counts the runtime's allocation-tick events (one per ~100 KB allocated) by type name, for the calling
/// thread only. With no memory profiler at hand this names what a steady run keeps allocating.
/// </summary>
internal sealed class AllocationTicks : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly ConcurrentDictionary<string, int> _ticks = new();
    private readonly ulong _thread;
    private volatile bool _listening;

    public AllocationTicks(ulong osThread)
    {
        _thread = osThread;
        _listening = true;
    }

    public IReadOnlyDictionary<string, int> Ticks => _ticks;

    public void Stop() => _listening = false;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)) return;
        if (_thread != 0 && (ulong)e.OSThreadId != _thread) return;
        int at = e.PayloadNames?.IndexOf("TypeName") ?? -1;
        string type = at >= 0 ? e.Payload?[at] as string ?? "?" : "?";
        _ticks.AddOrUpdate(type, 1, (_, n) => n + 1);
    }
}
