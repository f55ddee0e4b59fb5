using System.Text;
using Vexlo.Game.Core;

namespace Vexlo.SaveFuzz;

/// <summary>
/// Damaged and random save files made from a seeded source: truncations and bit flips of real saves,
/// random bytes, a real header with random tails, real records with random texts, and real records
/// whose text length prefixes claim up to 2^32 bytes. Shared by the loader's tests and the fuzz tool.
/// </summary>
public static class SaveMutations
{
    public const int Kinds = 6;

    /// <summary>A few real saves of different sizes to damage.</summary>
    public static List<byte[]> SampleSaves(Random rng)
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

    /// <summary>One file of the given kind (0 to <see cref="Kinds"/> − 1).</summary>
    public static byte[] Make(int kind, Random rng, List<byte[]> saves)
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
            case 4: // a well-formed record whose texts are random mixtures of the text format's characters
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
            default: // one text's length prefix replaced by a huge one (near 2^31, or any 32-bit value)
                return WithHugeLength(rng);
        }
    }

    static byte[] WithHugeLength(Random rng)
    {
        string[] texts = ["12|True#13|True#14|True", "12|14", "15|16"];
        byte[] save = SaveRecordWriter.Write(new GameDataContainer
        {
            keyCount = rng.Next(50), levelProgessDictString = texts[0], hintUnLockedLevels = texts[1], skippedLevels = texts[2], musicOn = 1, soundOn = 1,
        });
        int at = save.AsSpan().IndexOf(Encoding.ASCII.GetBytes(texts[rng.Next(texts.Length)])) - 1;
        uint length = rng.Next(2) == 0 ? 0x7FFF_FFFFu - (uint)rng.Next(64) : (uint)rng.NextInt64(0x80, 1L << 32);
        var prefix = new List<byte>();
        for (; length >= 0x80; length >>= 7) prefix.Add((byte)(length | 0x80));
        prefix.Add((byte)length);
        return [.. save[..at], .. prefix, .. save[(at + 1)..]];
    }
}
