/*
 * Checks the bytes of the save file and what Load makes of them. The format tests read the record
 * with NrbfDecoder or field by field with a BinaryReader, so an error shared by the game's writer
 * and reader would still show. The others pass progress through the file and compare the members
 * and the static level map afterwards. Load merges rather than replaces everything, so several
 * tests change the memory between Save and Load to see what survives.
 */
using System.Formats.Nrbf;
using System.Text;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Core;

/// <summary>The save file's record, read back by the decoder alone and by hand, independently of the game's reader.</summary>
[Collection("Game")]
public class SaveRecordTests
{
    /// <summary>
    /// Both format tests compare against this order, and the values and type codes they expect are
    /// listed by the same positions.
    /// </summary>
    static readonly string[] MemberOrder =
    [
        "lastSuccessLevel", "highestSuccessLevel", "levelProgessIndicator", "keyCount", "levelProgessDictString",
        "musicOn", "soundOn", "dataSaved", "hintUnLockedLevels", "lastSaveTime", "skippedLevels",
    ];

    [Fact]
    public void ASavedFileIsOneClassRecordWithTheElevenMembersInOrder()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 7, musicOn: 1");
        // The repeated call is deliberate: the hint list keeps duplicates and is written as
        // "14|14", unlike the level map, which holds one entry for each level.
        data.UpdateHintUnLock(14);
        data.UpdateHintUnLock(14);
        data.UpdateSkippedLevel(15);
        data.updateLevelProgess(12);
        data.updateLevelProgess(13);
        long before = DateTime.UtcNow.Ticks;

        data.Save();

        byte[] bytes = File.ReadAllBytes(kit.SavePath);
        using var stream = new MemoryStream(bytes);
        var root = NrbfDecoder.Decode(stream);
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        var record = Assert.IsAssignableFrom<ClassRecord>(root);
        Assert.Equal("GameDataContainer", record.TypeName.FullName);
        Assert.Equal("Vexlo.Game", record.TypeName.AssemblyName!.Name);
        Assert.Equal(MemberOrder, record.MemberNames);

        object?[] values = MemberOrder.Select(record.GetRawValue).ToArray();
        // The third member, the dictionary, is written as null; the levels travel in
        // levelProgessDictString instead.
        Assert.Equal([typeof(int), typeof(int), null, typeof(int), typeof(string), typeof(int), typeof(int), typeof(bool), typeof(string), typeof(long), typeof(string)],
            values.Select(v => v?.GetType()));
        // Index 9 is the save time, which differs on each run, so it is blanked here and checked
        // by range below.
        Assert.Equal([13, 13, null, 7, "12|True#13|True", 1, 0, true, "14|14", null, "15"],
            values.Select((v, i) => i == 9 ? null : v));

        // This is the layout of DateTime.ToBinary for a local time: UTC ticks with the top bit
        // set, which makes the number negative. Masking with long.MaxValue clears that bit, and
        // the range allows a second either side.
        long stamp = (long)values[9]!;
        Assert.True(stamp < 0, "the top bit marks a local time");
        long utcTicks = stamp & long.MaxValue;
        Assert.InRange(utcTicks, before - TimeSpan.TicksPerSecond, DateTime.UtcNow.Ticks + TimeSpan.TicksPerSecond);
    }

    [Fact]
    public void TheMemberTypesAreDeclaredAsTheRecordPromises()
    {
        // Read the class record's type table by hand: header (17 bytes), library record, class record.
        byte[] bytes = SaveRecordWriter.Write(new GameDataContainer());
        using var r = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        // The header is a zero byte followed by four integers: root id 1, header id -1, and format
        // version 1.0.
        Assert.Equal(0, r.ReadByte());
        Assert.Equal([1, -1, 1, 0], new[] { r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32() });
        // Record type 12 names the library. Its id is kept because the class record must end with
        // the same one.
        Assert.Equal(12, r.ReadByte());
        int library = r.ReadInt32();
        Assert.Equal(GameDataContainer.LibraryName, r.ReadString());
        // Record type 5 is a class with members and types. The object id after it is read only to
        // move the stream on.
        Assert.Equal(5, r.ReadByte());
        r.ReadInt32();
        Assert.Equal("GameDataContainer", r.ReadString());
        Assert.Equal(11, r.ReadInt32());
        Assert.Equal(MemberOrder, Enumerable.Range(0, 11).Select(_ => r.ReadString()));
        // 0 primitive, 1 string, 3 system class.
        Assert.Equal(new byte[] { 0, 0, 3, 0, 1, 0, 0, 0, 1, 0, 1 }, r.ReadBytes(11));
        // Only primitives and the system class have an entry in this second table; strings have
        // none. The eleven members therefore leave eight entries: two integers, the dictionary's
        // type name, and five more primitive codes.
        Assert.Equal(8, r.ReadByte()); // int32
        Assert.Equal(8, r.ReadByte());
        Assert.StartsWith("System.Collections.Generic.Dictionary`2[[System.Int32", r.ReadString());
        Assert.Equal(new byte[] { 8, 8, 8, 1, 9 }, r.ReadBytes(5)); // int32 x3, bool, int64
        Assert.Equal(library, r.ReadInt32());
    }

    [Fact]
    public void AnEmptyProgressWritesThreeEmptyTexts_AndLoadingItKeepsTheListsInMemory()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        data.Save();
        var record = (ClassRecord)NrbfDecoder.Decode(File.OpenRead(kit.SavePath));
        Assert.Equal(["", "", ""], new[] { "levelProgessDictString", "hintUnLockedLevels", "skippedLevels" }.Select(record.GetString));

        // These changes are made after the save, so the file knows nothing of level 20 or level
        // 30.
        data.UpdateHintUnLock(20);
        data.UpdateSkippedLevel(21);
        GameData.levelProgessIndicator.Add(30, true);
        data.Load();

        // An empty progress text clears the map, so level 30 is gone, but empty hint and skip
        // texts leave the lists in memory alone.
        Assert.Empty(GameData.levelProgessIndicator);
        Assert.Equal([20], data.hintUnLockedLevels!);
        Assert.Equal([21], data.skippedLevels!);
        Assert.False(data.IsFirstAccess());
    }

    [Fact]
    public void CompletingTwelveThirteenTwelve_KeepsOneEntryEach_AndLoadsBack()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        data.updateLevelProgess(12);
        data.updateLevelProgess(13);
        data.updateLevelProgess(12);
        // No Save call is needed, since updateLevelProgess writes the file itself. The second 12
        // adds no entry but makes 12 the last level again, while 13 stays the highest.
        Assert.Equal("12|True#13|True", ((ClassRecord)NrbfDecoder.Decode(File.OpenRead(kit.SavePath))).GetString("levelProgessDictString"));

        // Memory is cleared so that the values checked below can come only from the file.
        GameData.levelProgessIndicator = new();
        data.lastSuccessLevel = data.highestSuccessLevel = 0;
        data.Load();
        Assert.Equal((12, 13), (data.lastSuccessLevel, data.highestSuccessLevel));
        Assert.Equal([12, 13], GameData.levelProgessIndicator.Keys);
        Assert.True(data.HasLevelCompleted(13));
        Assert.False(data.levelStatus(14));
    }

    [Theory]
    [InlineData("12|TRUE#13|false", true, false)]
    [InlineData("12|true#13|False", true, false)]
    [InlineData("12|tRuE#13|FALSE", true, false)]
    public void FlagsLoadInAnyLetterCase(string text, bool twelve, bool thirteen)
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        // The record is written directly, which allows spellings other than the "True" that the
        // game's own saves contain.
        File.WriteAllBytes(kit.SavePath, SaveRecordWriter.Write(new GameDataContainer { levelProgessDictString = text, keyCount = 3 }));
        data.Load();
        Assert.Equal([twelve, thirteen], GameData.levelProgessIndicator.Values);
        Assert.Equal(3, data.keyCount);
    }

    [Fact]
    public void WithoutAFile_TheProgressCountsAsNew_AndKeepsLevelsAndLists()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("lastSuccessLevel: 14");
        GameData.levelProgessIndicator.Add(14, true);
        data.UpdateHintUnLock(14);
        data.Load();
        // Without a file, Load resets these five members to their starting values, but
        // lastSuccessLevel, the level map and the hint list keep what they held.
        Assert.Equal((false, -1, 0, 1, 1), (data.dataSaved, data.highestSuccessLevel, data.keyCount, data.musicOn, data.soundOn));
        Assert.Equal(14, data.lastSuccessLevel);
        Assert.Single(GameData.levelProgessIndicator);
        Assert.Equal([14], data.hintUnLockedLevels!);
    }

    [Fact]
    public void AfterResetData_TheFileIsGone_ButFirstAccessWaitsForTheNextLoad()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        data.Save();
        data.Load();
        data.ResetData();
        Assert.False(File.Exists(kit.SavePath));
        // ResetData deletes the file without touching the flag behind IsFirstAccess. Only the next
        // Load, finding no file, turns it to true.
        Assert.False(data.IsFirstAccess());
        data.Load();
        Assert.True(data.IsFirstAccess());
    }
}
