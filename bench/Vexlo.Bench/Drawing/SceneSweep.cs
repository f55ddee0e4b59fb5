using System.Diagnostics;
using System.Globalization;
using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Game;

namespace Vexlo.Bench.Drawing;

/// <summary>
/// Every scene of the build list, loaded and drawn once: on a first visit (its art and texts not
/// seen before in the run: cold, prepared the way the game prepares the next level while the
/// level-complete card shows, and with the art cache an earlier run filled) and on a repeat visit. Drawn at the default window's scale (0.5).
/// Prints the slowest scenes and the worst of each, every scene's cold first visit, and the live heap after every scene was shown
/// (art and texts stay under their budgets). Targets: first visit at most 33 ms, repeat at most 16.7 ms.
///   dotnet run -c Release --project bench/Vexlo.Bench -- --scene-sweep
/// </summary>
public static class SceneSweep
{
    const float WindowScale = 0.5f;
    const double FirstVisitTargetMs = 33;

    public static void Run()
    {
        var names = Scenes();
        WarmUp.Begin().Wait(); // as the program does as it starts
        Console.WriteLine($"{names.Count} scenes, drawn at scale {WindowScale}");
        // A first pass warms the code up (a real run has loaded scenes before); its numbers are dropped.
        Visit(names.Take(20).ToList(), prepare: false);
        var cold = Visit(names, prepare: false).First;
        Report("first visit, cold", cold);
        ListAll("first visits, cold", cold);
        var (prepared, repeat) = Visit(names, prepare: true);
        Report("first visit, prepared ahead", prepared);
        Report("repeat visit", repeat);

        // A returning player's game reads the art it has shown before from its art cache.
        string cache = Path.Combine(Path.GetTempPath(), "vexlo-sweep-art-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        ArtCache.Current = new ArtCache(cache);
        try
        {
            Visit(names, prepare: false); // fills the cache
            Report("first visit, art cached from an earlier run", Visit(names, prepare: false).First);
        }
        finally
        {
            ArtCache.Current = null;
            Directory.Delete(cache, recursive: true);
        }
    }

    static List<string> Scenes()
    {
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        return Enumerable.Range(0, content.BuildList.Count).Select(i => content.BuildList.NameAt(i)!).Where(n => n != "Start").ToList();
    }

    /// <summary>Load + first frame of each scene in a fresh game: the first visit, then (after the start scene) the repeat.</summary>
    static (List<(string, double)> First, List<(string, double)> Repeat) Visit(List<string> names, bool prepare)
    {
        GameStatics.Reset();
        TextTextureCache.Clear();
        SpriteRasterCache.Clear();
        var content = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(content);
        using var host = new HeadlessHost(content, throwOnErrors: false);
        host.Runtime.Draw.RasterScale = WindowScale;
        // As the desktop does once the game is up: the level texts are read ahead, not in a level's first frame.
        LocalizationSystem.For(host.Runtime).ReadLevelTextsAhead().Wait();
        host.Load("Start");
        host.Step(3);
        var first = new List<(string, double)>();
        var repeat = new List<(string, double)>();
        foreach (var name in names)
        {
            if (prepare) content.PreloadScene(name);
            first.Add((name, Timed(host, name)));
            host.Load("Start");
            host.Step();
            repeat.Add((name, Timed(host, name)));
            host.Load("Start");
            host.Step();
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"after {names.Count} scenes: live heap {GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F1} MiB (sprite sizes {SpriteRasterCache.Bytes / 1048576.0:F1} MiB, texts {TextTextureCache.Bytes / 1048576.0:F1} MiB)"));
        return (first, repeat);
    }

    static double Timed(HeadlessHost host, string scene)
    {
        var sw = Stopwatch.StartNew();
        host.Load(scene);
        host.Step();
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>Every scene's figure, in the build list's order, and how many are over the first visit's target.</summary>
    static void ListAll(string what, List<(string Scene, double Ms)> visits)
    {
        Console.WriteLine($"{what}, every scene (ms):");
        foreach (var row in visits.Chunk(8))
            Console.WriteLine("  " + string.Join("  ", row.Select(v => string.Create(CultureInfo.InvariantCulture, $"{v.Scene,-14} {v.Ms,5:F1}"))));
        Console.WriteLine($"{visits.Count(v => v.Ms > FirstVisitTargetMs)} of {visits.Count} over {FirstVisitTargetMs} ms");
    }

    static void Report(string what, List<(string Scene, double Ms)> visits)
    {
        var sorted = visits.OrderByDescending(v => v.Ms).ToList();
        double median = sorted[sorted.Count / 2].Ms;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what}: worst {sorted[0].Ms:F1} ms ({sorted[0].Scene}), median {median:F1} ms; slowest: {string.Join(", ", sorted.Take(8).Select(v => $"{v.Scene} {v.Ms:F1}"))}"));
    }
}
