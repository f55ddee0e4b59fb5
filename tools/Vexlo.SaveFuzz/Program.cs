/*
 * Makes a temporary folder, lets FuzzLoads and then FuzzStarts write one mutated save at a time
 * into it, and turns the sum of their fault counts into the exit code. FuzzLoads calls GameData
 * directly, while FuzzStarts drives a headless host through StartAndPlay and Tap. Both point
 * AppPaths at the folder and empty it before each file, so no iteration sees the files of the one
 * before.
 */
using System.Diagnostics;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game;
using Vexlo.Game.Core;
using Vexlo.SaveFuzz;

// Fuzzes the save loader with seeded damaged and random files, then starts the whole game (headless)
// over some of them and presses Play. A benchmark-style tool: it reports figures and exits 1 on any
// fault; it is not part of the test run.
//   Vexlo.SaveFuzz [loads=100000] [starts=1000] [seed=1]
GameAssembly.NameProcess();
int loads = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 100_000;
int starts = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1_000;
int seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;

string dir = Path.Combine(Path.GetTempPath(), "vexlo-savefuzz-" + Guid.NewGuid().ToString("N"));
Directory.CreateDirectory(dir);
try
{
    // One generator feeds the samples, the loads and then the starts, in that order. Repeating a
    // run's files therefore takes the same counts as well as the same seed: another number of
    // loads shifts what the starts draw.
    var rng = new Random(seed);
    var saves = SaveMutations.SampleSaves(rng);
    int faults = FuzzLoads(dir, loads, rng, saves) + FuzzStarts(dir, starts, rng, saves);
    Console.WriteLine(faults == 0 ? "no faults" : $"{faults} faults");
    return faults == 0 ? 0 : 1;
}
finally
{
    // Runs after an exception too, so the folder does not stay behind.
    AppPaths.Reset();
    Directory.Delete(dir, recursive: true);
}

static string SavePath(string dir) => Path.Combine(dir, GameData.SaveFileName);

static void Clear(string dir)
{
    // This also removes the copy kept aside by the last load, which would otherwise pass for one
    // made by the next.
    foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
}

// Every file loads: no exception escapes, the progress is sane, and a damaged file is kept aside byte for byte.
static int FuzzLoads(string dir, int count, Random rng, List<byte[]> saves)
{
    AppPaths.UseDataDirectory(dir);
    int escaped = 0, insane = 0, notKept = 0, damaged = 0;
    var byKind = new int[SaveMutations.Kinds];
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < count; i++)
    {
        Clear(dir);
        // Kinds take turns, so their shares differ by one file at most, and the kind of a reported
        // load or start follows from its index.
        int kind = i % SaveMutations.Kinds;
        byte[] file = SaveMutations.Make(kind, rng, saves);
        File.WriteAllBytes(SavePath(dir), file);
        var data = new GameData();
        try
        {
            data.Load();
        }
        catch (Exception e)
        {
            // Each escape is counted, but only the first five are printed. The continue skips the
            // checks below, as the data is only half loaded.
            if (++escaped <= 5) Console.Error.WriteLine($"load {i} (kind {kind}): {e.GetType().Name}: {e.Message}");
            continue;
        }
        // This check and the one for the kept copy are separate, so one file can add two faults to
        // the total.
        if (!data.dataSaved || data.keyCount < 0) insane++;
        // No recorded failure means the mutation still loaded, and then no copy is expected.
        if (data.lastLoadFailure == null) continue;
        damaged++;
        byKind[kind]++;
        string aside = SavePath(dir) + SaveFile.CorruptSuffix;
        if (!File.Exists(aside) || !File.ReadAllBytes(aside).AsSpan().SequenceEqual(file)) notKept++;
    }
    Console.WriteLine($"loads: {count} files in {sw.Elapsed.TotalSeconds:F1} s, {damaged} damaged (by kind {string.Join("/", byKind)}); " +
        $"{escaped} exceptions escaped, {insane} left bad progress, {notKept} damaged files not kept aside");
    return escaped + insane + notKept;
}

// Whole starts: the start scene over a fuzzed save reaches the home screen, and Play opens a level.
static int FuzzStarts(string dir, int count, Random rng, List<byte[]> saves)
{
    // Returning here lets a run with 0 starts do without the game's content.
    if (count == 0) return 0;
    var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
    GameAssembly.Register(lib);
    int failed = 0, told = 0;
    var sw = Stopwatch.StartNew();
    for (int i = 0; i < count; i++)
    {
        Clear(dir);
        AppPaths.UseDataDirectory(dir);
        int kind = i % SaveMutations.Kinds;
        File.WriteAllBytes(SavePath(dir), SaveMutations.Make(kind, rng, saves));
        string? fault;
        try
        {
            fault = StartAndPlay(lib, out bool notice);
            if (notice) told++;
        }
        catch (Exception e)
        {
            // An exception becomes a fault text like any other, so one failed start does not end
            // the run.
            fault = $"{e.GetType().Name}: {e.Message}";
        }
        // The counter rises only when there is a fault, since && stops at a null one.
        if (fault != null && ++failed <= 5) Console.Error.WriteLine($"start {i} (kind {kind}): {fault}");
    }
    Console.WriteLine($"starts: {count} in {sw.Elapsed.TotalSeconds:F1} s, {count - failed} reached a playable home (Play opened a level), " +
        $"{told} told the player of a damaged save; {failed} failed");
    return failed;
}

// Returns null when Play opened a level without errors, otherwise a text saying what went wrong.
// The notice flag can be true in either case.
static string? StartAndPlay(ContentLibrary lib, out bool notice)
{
    notice = false;
    using var host = new HeadlessHost(lib);
    // Preferences and statics outlive a host, so they are cleared before the scene loads; the age
    // is set after DeleteAll, which would wipe it.
    Preferences.DeleteAll();
    GameStatics.Reset();
    Preferences.SetInt(VexloUtil.PLAYER_AGE, 30); // no age form between home and Play
    host.Load("Start");
    const string play = "StartCanvas/HomeScreen/Modes/PlayButton";
    if (!host.StepUntil(() => host.Find(play) != null, 15)) return "no home screen";
    // The card may be missing or inactive, and only an active one counts as a notice. It is tapped
    // before Play is.
    var card = host.Find("SaveNotice/Card");
    if (card is { ActiveInHierarchy: true })
    {
        notice = true;
        Tap(host, "SaveNotice/Card");
    }
    Tap(host, play);
    if (!host.StepUntil(() => host.Scene!.Name != "Start", 3)) return "Play did nothing";
    // Leaving the start scene is not enough: levels have build indexes above
    // LEVELSTART_BUILD_INDEX.
    if (host.Scene!.BuildIndex <= VexloUtil.LEVELSTART_BUILD_INDEX) return $"Play opened {host.Scene.Name}, not a level";
    // Errors the runtime collected without throwing fail the start as well.
    return host.Runtime.Errors.Count == 0 ? null : "errors: " + string.Join("; ", host.Runtime.Errors);
}

// Taps the centre of the object on screen, as a player would, then steps the host so that the tap
// can act before the caller looks.
static void Tap(HeadlessHost host, string path)
{
    host.Runtime.MakeCurrent();
    host.TapScreen(host.Get(path).GetComponent<RectTransform>()!.ScreenCenter);
    host.Step(2);
}
