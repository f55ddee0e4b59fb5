using Xunit.Abstractions;
using Vexlo.Game.Core;
using Vexlo.SaveFuzz;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// Seeded fuzzing of the loader with whole files on disk (the kinds of <see cref="SaveMutations"/>;
/// tools/Vexlo.SaveFuzz runs far more of them, and whole starts of the game). Every file
/// loads: a clean one as it is; a damaged one with what still reads, kept aside byte for byte and
/// replaced by a good file that loads cleanly with the same progress.
/// </summary>
[Collection("Game")]
public class SaveFuzzTests(ITestOutputHelper output)
{
    const int Seed = 20261201;
    const int Files = 12_000;

    [Fact]
    public void EveryDamagedOrRandomFileLoads_AndADamagedOneIsKeptAsideAndReplaced()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        var rng = new Random(Seed);
        var saves = SaveMutations.SampleSaves(rng);
        int clean = 0, damaged = 0;
        long maxAllocated = 0;
        string aside = kit.SavePath + SaveFile.CorruptSuffix;

        for (int i = 0; i < Files; i++)
        {
            byte[] file = SaveMutations.Make(i % SaveMutations.Kinds, rng, saves);
            File.WriteAllBytes(kit.SavePath, file);
            data.dataSaved = false;
            data.keyCount = -5;

            long before = GC.GetAllocatedBytesForCurrentThread();
            try { data.Load(); }
            catch (Exception e) { throw new Xunit.Sdk.XunitException($"file {i} (seed {Seed}) escaped as {e.GetType().Name}: {e.Message}"); }
            maxAllocated = Math.Max(maxAllocated, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(data.dataSaved);
            Assert.InRange(data.keyCount, 0, int.MaxValue);

            if (data.lastLoadFailure == null)
            {
                clean++;
                Assert.False(File.Exists(aside));
                continue;
            }
            damaged++;
            Assert.True(data.damageNoticeDue);
            Assert.Equal(file, File.ReadAllBytes(aside));
            var (keys, levels) = (data.keyCount, GameData.levelProgessIndicator.Keys.ToList());
            data.damageNoticeDue = false;
            data.Load();
            Assert.True(data.lastLoadFailure == null, $"file {i}: the file written after the salvage does not load cleanly: {data.lastLoadFailure}");
            Assert.Equal(keys, data.keyCount);
            Assert.Equal(levels, GameData.levelProgessIndicator.Keys);
            File.Delete(aside);
        }

        output.WriteLine($"{Files} files: {clean} clean, {damaged} damaged; at most {maxAllocated} bytes allocated by one load");
        Assert.InRange(clean, 1, Files - 1); // both outcomes were exercised
        Assert.True(maxAllocated < 4 << 20, $"one load allocated {maxAllocated} bytes");
    }
}
