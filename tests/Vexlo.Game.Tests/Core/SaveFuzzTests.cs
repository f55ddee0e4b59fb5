using Xunit.Abstractions;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// Seeded fuzzing of the loader with whole files on disk: truncations and bit flips of real saves,
/// random bytes, a real header with random tails, and real records with random texts. Every file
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
        var saves = SampleSaves(rng);
        int clean = 0, damaged = 0;
        long maxAllocated = 0;
        string aside = kit.SavePath + SaveFile.CorruptSuffix;

        for (int i = 0; i < Files; i++)
        {
            byte[] file = Make(i % 5, rng, saves);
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

    static List<byte[]> SampleSaves(Random rng)
    {
        var list = new List<byte[]>();
        for (int n = 0; n < 8; n++)
        {
            var map = string.Join("#", Enumerable.Range(12, rng.Next(0, 40)).Select(l => $"{l}|{(rng.Next(2) == 0 ? "True" : "False")}"));
            list.Add(SaveRecordWriter.Write(new GameDataContainer
            {
                lastSuccessLevel = rng.Next(), highestSuccessLevel = rng.Next(), keyCount = rng.Next(200),
                levelProgessDictString = map, musicOn = 1, soundOn = rng.Next(2),
                hintUnLockedLevels = string.Join("|", Enumerable.Range(0, rng.Next(5)).Select(_ => rng.Next(12, 60))),
                lastSaveTime = DateTime.Now.ToBinary(), skippedLevels = n % 2 == 0 ? "" : "14|15",
            }));
        }
        return list;
    }

    static byte[] Make(int kind, Random rng, List<byte[]> saves)
    {
        byte[] save = saves[rng.Next(saves.Count)];
        switch (kind)
        {
            case 0: // truncated
                return save[..rng.Next(save.Length)];
            case 1: // bit flips
            {
                var b = (byte[])save.Clone();
                for (int f = rng.Next(1, 9); f > 0; f--) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return b;
            }
            case 2: // random bytes
            {
                var b = new byte[rng.Next(0, 600)];
                rng.NextBytes(b);
                return b;
            }
            case 3: // a real header and class layout, then random values
            {
                int keep = rng.Next(17, save.Length);
                var b = new byte[keep + rng.Next(0, 300)];
                save.AsSpan(0, keep).CopyTo(b);
                rng.NextBytes(b.AsSpan(keep));
                return b;
            }
            default: // a well-formed record whose texts are random mixtures of the text format's characters
            {
                const string alphabet = "0123456789|#TrueFalsetrue-+ x";
                string Text() => new(Enumerable.Range(0, rng.Next(0, 30)).Select(_ => alphabet[rng.Next(alphabet.Length)]).ToArray());
                return SaveRecordWriter.Write(new GameDataContainer
                {
                    levelProgessDictString = rng.Next(3) == 0 ? "12|True#13|tRUE" : Text(),
                    hintUnLockedLevels = rng.Next(3) == 0 ? "" : Text(),
                    skippedLevels = rng.Next(3) == 0 ? "15" : Text(),
                });
            }
        }
    }
}
