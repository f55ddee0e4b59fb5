/*
 * Checks AtomicFile against real files in a temporary folder that is removed when the test
 * instance is disposed. One test lets many threads write the same path and then looks for
 * failures, mixed content and leftovers. The other plants temporary files with several kinds of
 * names and checks which of them the clearing removes.
 */
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Tests.Storage;

/// <summary>Whole-file writes: writers never share a temporary file, and those a killed run left are cleared.</summary>
public sealed class AtomicFileTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Writers_on_many_threads_never_fail_and_leave_one_whole_file()
    {
        string path = _dir.File("store.json");
        // The two contents differ in both byte and length, so a file mixed from both, or cut
        // short, equals neither.
        byte[] a = Enumerable.Repeat((byte)'a', 64 * 1024).ToArray(), b = Enumerable.Repeat((byte)'b', 48 * 1024).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, 400, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            // Failures are gathered and not thrown, so all the writes run and the message can give
            // their number; the bag is concurrent because several threads add to it.
            try { AtomicFile.Write(path, i % 2 == 0 ? a : b, durable: false); }
            catch (IOException e) { failures.Add(e.Message); }
        });

        Assert.True(failures.IsEmpty, $"{failures.Count} of 400 writes failed, e.g. {failures.FirstOrDefault()}");
        byte[] final = File.ReadAllBytes(path);
        Assert.True(final.SequenceEqual(a) || final.SequenceEqual(b), $"a torn file of {final.Length} bytes");
        // Only the target may remain, so a temporary file left behind by a writer fails the test
        // too.
        Assert.Equal(["store.json"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Stale_temporary_files_of_other_runs_are_cleared_and_nothing_else()
    {
        Directory.CreateDirectory(_dir.File("cache/art"));
        // A name counts as stale when it ends in two numbers joined by a dash and then .tmp, and
        // the numbers are not this run's. A plain notes.tmp lacks the pair and must stay.
        string[] stale = [_dir.File("datavexlo.data.999999-1.tmp"), _dir.File("cache/art/ab12.skp.31337-12.tmp")];
        string[] kept = [_dir.File("datavexlo.data"), _dir.File("notes.tmp"), _dir.File("cache/art/ab12.skp"), AtomicFile.TempPathFor(_dir.File("preferences.json"))];
        foreach (var f in stale.Concat(kept)) File.WriteAllText(f, "x");

        // The count of 2 includes the file in cache/art, so the clearing has to go into
        // subfolders.
        Assert.Equal(2, AtomicFile.ClearStaleTempFiles(_dir.Path));

        Assert.All(stale, f => Assert.False(File.Exists(f), f));
        Assert.All(kept, f => Assert.True(File.Exists(f), f)); // our own run's, and files that are not ours at all
    }
}
