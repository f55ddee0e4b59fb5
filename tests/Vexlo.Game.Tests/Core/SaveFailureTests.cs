namespace Vexlo.Game.Tests.Core;

/// <summary>Damaged and foreign save files: what stays in memory, what is kept on disk, and that saving never destroys the last good copy.</summary>
[Collection("Game")]
public class SaveFailureTests
{
    static byte[] Good(string map = "12|True#13|True") => SaveRecordWriter.Write(new GameDataContainer
    {
        lastSuccessLevel = 13, highestSuccessLevel = 13, keyCount = 9, levelProgessDictString = map,
        musicOn = 1, soundOn = 1, hintUnLockedLevels = "12", skippedLevels = "13",
    });

    [Fact]
    public void ATruncatedFileChangesNothing_IsKeptAside_AndTheCallerIsTold()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 4, lastSuccessLevel: 2");
        byte[] cut = Good()[..100];
        File.WriteAllBytes(kit.SavePath, cut);

        Assert.Throws<SaveDataException>(data.Load);
        Assert.False(data.TryLoad());

        Assert.Equal((4, 2, false), (data.keyCount, data.lastSuccessLevel, data.dataSaved));
        Assert.Equal(cut, File.ReadAllBytes(kit.SavePath + ".corrupt"));
        Assert.Equal(kit.SavePath + ".corrupt", data.lastKeptAsidePath);
        Assert.Equal(cut, File.ReadAllBytes(kit.SavePath)); // the failed load itself overwrites nothing
        Assert.False(File.Exists(kit.SavePath + ".corrupt.1")); // the same bad file is kept once
    }

    [Fact]
    public void AForeignRecordFailsBeforeAnyField()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 4");
        byte[] foreign = Good();
        int at = foreign.AsSpan().IndexOf("GameDataContainer"u8);
        foreign[at + 16] = (byte)'x';
        File.WriteAllBytes(kit.SavePath, foreign);

        var e = Assert.Throws<SaveDataException>(data.Load);
        Assert.Contains("GameDataContainex", e.Message);
        Assert.Equal((4, 0), (data.keyCount, data.highestSuccessLevel));
        Assert.True(File.Exists(kit.SavePath + ".corrupt"));
    }

    [Fact]
    public void ABadProgressEntry_StopsTheLoadThere_KeepingWhatEarlierStepsTook()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 4");
        GameData.levelProgessIndicator.Add(50, true);
        File.WriteAllBytes(kit.SavePath, Good("12|True#12|True#14|True"));

        Assert.Throws<SaveDataException>(data.Load);

        Assert.Equal((13, 13), (data.lastSuccessLevel, data.highestSuccessLevel)); // step 3 ran
        Assert.Equal([12], GameData.levelProgessIndicator.Keys);                   // step 4 stopped at the duplicate
        Assert.Null(data.hintUnLockedLevels);                                       // steps 5 and 6 never ran
        Assert.Equal((4, false), (data.keyCount, data.dataSaved));
    }

    [Fact]
    public void TheNextSaveReplacesTheBadFile_ButTheKeptCopyStays()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        File.WriteAllBytes(kit.SavePath, [1, 2, 3]);
        Assert.False(data.TryLoad());
        data.AddKey(1);

        Assert.Equal([1, 2, 3], File.ReadAllBytes(kit.SavePath + ".corrupt"));
        data.keyCount = 0;
        data.Load();
        Assert.Equal(2, data.keyCount);
    }

    [Fact]
    public void ASaveThatCannotWrite_LeavesTheLastGoodFileWhole()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 5");
        data.Save();
        byte[] good = File.ReadAllBytes(kit.SavePath);
        Directory.CreateDirectory(kit.SavePath + ".tmp"); // the temporary file cannot be created

        data.keyCount = 6;
        Assert.Throws<SaveDataException>(data.Save);

        Assert.Equal(good, File.ReadAllBytes(kit.SavePath));
        data.Load();
        Assert.Equal(5, data.keyCount);
    }

    [Fact]
    public void AFileTooBigToBeASaveIsNotReadIn()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        using (var fs = File.Create(kit.SavePath)) fs.SetLength(SaveFile.MaxBytes + 1);
        var e = Assert.Throws<SaveDataException>(data.Load);
        Assert.Contains("bytes", e.Message);
    }
}
