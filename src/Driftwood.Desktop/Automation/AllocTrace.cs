/*
 * Counts the runtime's allocation ticks by type name while the battle interface reports a battle,
 * and Dump prints the 30 most frequent to standard error.
 */
using System.Diagnostics.Tracing;
namespace Driftwood.Desktop.Automation;
internal sealed class AllocTrace : EventListener
{
    public readonly Dictionary<string,int> counts = new();
    public static bool InBattle;
    protected override void OnEventSourceCreated(EventSource s)
    {
        if (s.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(s, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // The runtime raises a tick about once per 100 KB allocated, so the counts are samples,
        // not numbers of objects.
        if (e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3") return;
        if (!(Driftwood.Game.Interface.BattleHud.Instance is { inBattle: true })) return;
        string t = e.Payload?[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        // Events can arrive on different threads, so the dictionary is locked here and in Dump.
        lock (counts) counts[t] = counts.GetValueOrDefault(t) + 1;
    }
    public void Dump() { lock (counts) foreach (var kv in counts.OrderByDescending(k => k.Value).Take(30)) Console.Error.WriteLine($"{kv.Value,6} {kv.Key}"); }
}
