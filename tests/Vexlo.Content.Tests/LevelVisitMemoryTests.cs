/*
 * Cycles one headless host through up to eight levels that have a solution file, 500 visits in
 * all, and compares the live heap after the fiftieth visit with the heap at the end.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>Visiting levels again and again keeps the live heap flat: nothing holds a level that was left.</summary>
[Collection("Levels")]
public class LevelVisitMemoryTests
{
    [Fact]
    public void FiveHundredLevelVisitsKeepTheLiveHeapFlat()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load("Start");
        host.Step(3);
        var levels = Series.BuiltLevels(host.Runtime.Content).Take(8).ToArray();
        long afterWarmUp = 0;
        for (int visit = 0; visit < 500; visit++)
        {
            host.Load(levels[visit % levels.Length]);
            host.Step(3);
            // With at most eight levels, fifty visits load each at least six times, so one-time
            // allocations of a first load fall into the baseline.
            if (visit == 49) afterWarmUp = LiveHeap();
        }
        long growth = LiveHeap() - afterWarmUp;
        // The limit is 6 MiB (6 << 20 = 6,291,456 bytes).
        Assert.True(growth < 6 << 20, $"the live heap grew by {growth / 1024} KiB over 450 level visits");
    }

    static long LiveHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
