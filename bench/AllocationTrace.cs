/*
 * Totals allocation events by type name while a recording is switched on, and formats the totals
 * as a table. The runtime's event source is enabled as soon as it is seen, so events flow for the
 * listener's whole life, and the recording flag alone decides which are counted. The handler adds
 * to a concurrent dictionary that the report reads. Totals are not cleared between recordings, so
 * a second Start adds to the first.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Text;

namespace OrbitDrift.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB allocated) and sums them by type, so a run can show
/// where its bytes come from. Events arrive on another thread; the sampled bytes are estimates, not exact counts.
/// </summary>
internal sealed class AllocationTrace : EventListener
{
    private const int AllocationTickEvent = 10;
    private const long GcKeyword = 0x1;

    private readonly ConcurrentDictionary<string, long> bytesByType = new();
    private volatile bool recording;

    public void Start() => recording = true;

    public void Stop() => recording = false;

    public string Report(int top)
    {
        // Works on a snapshot, so the total and the rows agree even if a late event still arrives.
        var rows = bytesByType.ToArray();
        Array.Sort(rows, (a, b) => b.Value.CompareTo(a.Value));
        long total = 0;
        foreach (var r in rows) total += r.Value;
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"sampled allocations by type (total ~{total / 1024} KB):\n");
        // Shares are of all types, not just the rows shown, so they can sum to under 100%.
        for (int i = 0; i < rows.Length && i < top; i++)
            sb.Append(CultureInfo.InvariantCulture, $"  {rows[i].Value / 1024,8} KB  {100.0 * rows[i].Value / Math.Max(1, total),5:F1}%  {rows[i].Key}\n");
        return sb.ToString();
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!recording || e.EventId != AllocationTickEvent || e.Payload == null || e.PayloadNames == null) return;
        string type = "?";
        long amount = 0;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
                // The 64-bit amount wins in either order: read first, its non-zero value blocks
                // this case; read later, it overwrites.
                case "AllocationAmount" when amount == 0: amount = Convert.ToInt64(e.Payload[i], CultureInfo.InvariantCulture); break;
            }
        }
        bytesByType.AddOrUpdate(type, amount, (_, v) => v + amount);
    }
}
