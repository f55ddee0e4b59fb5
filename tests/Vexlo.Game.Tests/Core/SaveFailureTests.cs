using System.Text;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// Damaged and foreign save files: the game goes on with everything that still reads, keeps the bad
/// file aside, writes a good one at once, and asks for the player to be told; saving never destroys
/// the last good copy.
/// </summary>
[Collection("Game")]
public class SaveFailureTests
{
    const string Map = "12|True#13|True#14|True#15|True#16|True";

    static byte[] Good(string map = Map, string skips = "14|15") => SaveRecordWriter.Write(new GameDataContainer
    {
        lastSuccessLevel = 16, highestSuccessLevel = 16, keyCount = 42, levelProgessDictString = map,
        musicOn = 1, soundOn = 0, hintUnLockedLevels = "12", skippedLevels = skips,
    });

    static byte[] Replace(byte[] file, string from, string to)
    {
        var b = (byte[])file.Clone();
        int at = b.AsSpan().IndexOf(Encoding.ASCII.GetBytes(from));
        Assert.True(at >= 0, from);
        Encoding.ASCII.GetBytes(to).CopyTo(b, at);
        return b;
    }

    static byte[] Poke(byte[] file, string before, int offset, byte value)
    {
        var b = (byte[])file.Clone();
        b[b.AsSpan().IndexOf(Encoding.ASCII.GetBytes(before)) + offset] = value;
        return b;
    }

    // The length prefix of the text that starts with `text`, replaced by a longer encoding of `length`.
    static byte[] WithTextLength(byte[] file, string text, uint length)
    {
        int at = file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(text)) - 1;
        var prefix = new List<byte>();
        for (; length >= 0x80; length >>= 7) prefix.Add((byte)(length | 0x80));
        prefix.Add((byte)length);
        return [.. file[..at], .. prefix, .. file[(at + 1)..]];
    }

    public static TheoryData<string, byte[], int, int[], int[]?, int> Damages() => new()
    {
        // what, file, keys, completed levels, skips (null = the list in memory is left as it was), highest level
        { "one bad byte in a progress flag", Replace(Good(), "13|True", "13|Trxe"), 42, [12, 14, 15, 16], [14, 15], 16 },
        { "a level listed twice", Good("12|True#13|True#12|True"), 42, [12, 13], [14, 15], 16 },
        { "a flipped letter in the class name", Replace(Good(), "GameDataContainer", "GameDataContainex"), 42, [12, 13, 14, 15, 16], [14, 15], 16 },
        { "cut off inside the skip list", Good()[..^3], 42, [12, 13, 14, 15, 16], null, 16 },
        // The progress text's length prefix says 1 byte: its entries and every member after it are lost.
        { "a broken text length", Poke(Good(), "12|True#13", -1, 1), 42, [], null, 16 },
        // A length near 2^31 once overflowed the reader's bounds check and escaped the load.
        { "a text length near 2^31", WithTextLength(Good(), "12|True#13", 0x7FFF_FFF0), 42, [], null, 16 },
        { "random bytes", [0x00, 0x01, 0x02, 0x7F, 0xFF, 0x11], 0, [], null, -1 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileKeepsEverythingThatStillReads_IsKeptAside_AndIsReplacedByAGoodOne(string what, byte[] file, int keys, int[] levels, int[]? skips, int highest)
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        File.WriteAllBytes(kit.SavePath, file);

        data.Load(); // goes on, whatever the file holds

        Assert.Equal(keys, data.keyCount);
        Assert.Equal(levels, GameData.levelProgessIndicator.Keys);
        Assert.Equal(skips, data.skippedLevels);
        Assert.Equal(highest, data.highestSuccessLevel);
        Assert.True(data.dataSaved);
        Assert.True(data.damageNoticeDue, what);
        Assert.NotNull(data.lastLoadFailure);
        Assert.Equal(kit.SavePath + ".corrupt", data.lastKeptAsidePath);
        Assert.Equal(file, File.ReadAllBytes(kit.SavePath + ".corrupt"));

        // The file in place is a good one now, with what was read.
        data.keyCount = -5;
        data.Load();
        Assert.Null(data.lastLoadFailure);
        Assert.Equal(keys, data.keyCount);
        Assert.Equal(levels, GameData.levelProgessIndicator.Keys);
    }

    [Fact]
    public void TheNextSaveLoads_AndTheKeptCopyStays()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        File.WriteAllBytes(kit.SavePath, [1, 2, 3]);
        data.Load();
        data.AddKey(1);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(kit.SavePath + ".corrupt"));
        data.keyCount = 0;
        data.Load();
        Assert.Equal(1, data.keyCount);
        Assert.Null(data.lastLoadFailure);
        Assert.False(File.Exists(kit.SavePath + ".corrupt.1")); // the same bad file is kept once
    }

    [Fact]
    public void ASaveThatCannotWrite_LeavesTheLastGoodFileWhole()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 5");
        data.Save();
        byte[] good = File.ReadAllBytes(kit.SavePath);
        Directory.CreateDirectory(AtomicFile.TempPathFor(kit.SavePath)); // the temporary file cannot be created

        data.keyCount = 6;
        Assert.Throws<SaveDataException>(data.Save);

        Assert.Equal(good, File.ReadAllBytes(kit.SavePath));
        data.Load();
        Assert.Equal(5, data.keyCount);
    }

    [Fact]
    public void AFileTooBigToBeASaveIsNotReadIn_AndCountsAsNewProgress()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 7");
        using (var fs = File.Create(kit.SavePath)) fs.SetLength(SaveFile.MaxBytes + 1);
        data.Load();
        Assert.Contains("bytes", data.lastLoadFailure);
        Assert.Equal((0, -1), (data.keyCount, data.highestSuccessLevel));
        Assert.True(data.damageNoticeDue);
    }
}
