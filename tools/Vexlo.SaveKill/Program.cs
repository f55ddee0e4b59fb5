using System.Diagnostics;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

// Kills a process that saves the progress in a tight loop, again and again, and checks after every
// kill that the save file still loads and never went back behind a completed save.
//   Vexlo.SaveKill kill <data dir> [kills] [seed]   run the kill test, print the tally, exit 1 on a bad file
//   Vexlo.SaveKill loop <data dir>                  (the victim) load, then add a key and save, forever
if (args.Length >= 2 && args[0] == "loop") return SaveLoop(args[1]);
if (args.Length >= 2 && args[0] == "kill")
    return KillTest(args[1], args.Length > 2 ? int.Parse(args[2]) : 200, args.Length > 3 ? int.Parse(args[3]) : 1);
Console.Error.WriteLine("usage: Vexlo.SaveKill kill <data dir> [kills] [seed] | loop <data dir>");
return 2;

static GameData Progress(string dir)
{
    AppPaths.UseDataDirectory(dir);
    return new GameData { maxKeys = int.MaxValue };
}

static int SaveLoop(string dir)
{
    var data = Progress(dir);
    data.Load();
    data.Save();
    Console.WriteLine($"ready {data.keyCount}");
    for (long n = 0; ; n++)
    {
        data.AddKey(1);
        if (n % 16 == 0) data.updateLevelProgess(12 + (int)(n / 16 % 400)); // the map grows and the file with it
    }
}

static int KillTest(string dir, int kills, int seed)
{
    Directory.CreateDirectory(dir);
    foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
    var rng = new Random(seed);
    string exe = Path.Combine(AppContext.BaseDirectory, "Vexlo.SaveKill.dll");
    int lastKeys = 0, bad = 0, midWrite = 0;
    var sw = Stopwatch.StartNew();
    for (int k = 1; k <= kills; k++)
    {
        var psi = new ProcessStartInfo("dotnet", [exe, "loop", dir]) { RedirectStandardOutput = true, UseShellExecute = false };
        using var victim = Process.Start(psi)!;
        string? ready = victim.StandardOutput.ReadLine();
        if (ready == null || !ready.StartsWith("ready", StringComparison.Ordinal))
        {
            Console.Error.WriteLine($"kill {k}: the saver did not start");
            return 1;
        }
        Thread.Sleep(rng.Next(1, 40));
        victim.Kill(); // SIGKILL on Unix: no handler, no flush
        victim.WaitForExit();

        if (Directory.EnumerateFiles(dir, GameData.SaveFileName + ".*" + SaveFile.TempSuffix).Any()) midWrite++;
        var check = Progress(dir);
        check.Load();
        if (check.lastLoadFailure != null || !check.dataSaved || check.keyCount < lastKeys)
        {
            bad++;
            Console.Error.WriteLine($"kill {k}: bad save file ({check.lastLoadFailure ?? $"keys {check.keyCount} < {lastKeys}"})");
            foreach (var f in Directory.GetFiles(dir)) File.Delete(f); // start afresh and keep counting
            lastKeys = 0;
            continue;
        }
        lastKeys = Math.Max(lastKeys, check.keyCount);
    }
    Console.WriteLine($"{kills} kills in {sw.Elapsed.TotalSeconds:F1} s: {bad} unloadable or rolled-back save files; " +
                      $"{midWrite} kills left a half-written temporary file; {lastKeys} saves survived in total");
    return bad == 0 ? 0 : 1;
}
