/*
 * Counts the runtime's sampled allocation events by type name while On is set, so Types shows
 * which types turn up most often, not how many objects were made.
 */
using System.Diagnostics.Tracing;
namespace Fennick.Desktop.Tests;
public sealed class AllocProbe : EventListener
{
    public readonly Dictionary<string, long> Types = new();
    public bool On;
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick")) return;
        var i = e.PayloadNames!.IndexOf("TypeName");
        var t = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        // Events can arrive on several threads at once, hence the lock.
        lock (Types) Types[t] = Types.GetValueOrDefault(t) + 1;
    }
}
