using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.Game.Platform;

namespace Vexlo.Bench.Drawing;

/// <summary>
/// A designer's reload loop: Level5 forgotten and loaded again 60 times (F5), then the resident
/// memory after a collection that runs no finalizers. The art a reload replaces is disposed when
/// its scene goes, so the figure stays near the first visit's.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --reload-memory
/// </summary>
public static class ReloadMemory
{
    public static void Run(string scene = "Level5", int reloads = 60)
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content);
        GameServices.InstallHeadless(host.Runtime);
        DirectSceneStart.Open(host.Runtime, scene);
        host.Step(10);
        long before = Resident();
        for (int i = 0; i < reloads; i++)
        {
            content.ForgetCachedFiles();
            host.Load(scene);
            host.Step(3);
        }
        long after = Resident();
        Console.WriteLine($"{scene}: resident {before} MiB after the first visit, {after} MiB after {reloads} reloads (+{after - before} MiB)");
    }

    static long Resident()
    {
        GC.Collect();
        return System.Diagnostics.Process.GetCurrentProcess().WorkingSet64 >> 20;
    }
}
