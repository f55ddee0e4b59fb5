/*
 * Puts a damaged save file in place before the Start scene loads, then plays through the home
 * screen as a player would. Both tests check that the readable part of the progress survives, that
 * the damaged bytes are kept unchanged beside the save as a .corrupt file, and that Play still
 * opens a level. The order matters: the file must be written before the load, and the notice card
 * is clicked away before the Play button.
 */
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Core;

/// <summary>The shipped game started over a save file with one damaged progress entry.</summary>
[Collection("Game")]
public class DamagedSaveStartTests
{
    [Fact]
    public void TheGameStartsWithWhatStillReads_TellsThePlayerOnce_AndTheNextSaveLoads()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 30);
        // Entries are level|True, separated by #. The stray # inside the entry for 14 splits it
        // into "14|Tr" and "e", neither of which reads, while 15 and 16 after it still do. That is
        // why 14 alone is missing from the keys expected below.
        byte[] file = SaveRecordWriter.Write(new GameDataContainer
        {
            lastSuccessLevel = 16, highestSuccessLevel = 16, keyCount = 42, musicOn = 1, soundOn = 1,
            levelProgessDictString = "12|True#13|True#14|Tr#e#15|True#16|True",
        });
        File.WriteAllBytes(kit.SavePath, file);

        host.Load("Start");
        Assert.True(host.StepUntil(() => host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 15), "no home screen");
        var card = host.Get("SaveNotice/Card");
        Assert.True(card.ActiveInHierarchy, "the player was not told");
        Assert.Contains(host.DrawnTexts(), t => t.Contains(kit.SavePath + ".corrupt", StringComparison.Ordinal) && t.StartsWith("Part of your progress", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllBytes(kit.SavePath + ".corrupt"));
        Assert.Equal(43, GameData.gameData!.keyCount); // the 42 read, and the start-up key
        Assert.Equal([12, 13, 15, 16], GameData.levelProgessIndicator.Keys);

        host.ClickUi("SaveNotice/Card");
        Assert.False(card.ActiveInHierarchy);
        host.ClickUi("StartCanvas/HomeScreen/Modes/PlayButton");
        Assert.True(host.StepUntil(() => host.Scene!.Name != "Start", 3));
        Assert.Equal(17, host.Scene!.BuildIndex); // the level after the highest that was read
        Assert.False(card.ActiveInHierarchy); // told once

        // Clearing the count in memory first proves that the 43 comes from the file, which by now
        // has been saved again and loads without a failure.
        GameData.gameData.keyCount = 0;
        GameData.gameData.Load();
        Assert.Null(GameData.gameData.lastLoadFailure);
        Assert.Equal(43, GameData.gameData.keyCount);
        Assert.Empty(host.Runtime.Errors);
    }

    [Fact]
    public void ASaveWhoseTextLengthOverflowsTheReader_StillLetsPlayOpenALevel_AndIsKeptAside()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 30);
        byte[] good = SaveRecordWriter.Write(new GameDataContainer { lastSuccessLevel = 14, highestSuccessLevel = 14, keyCount = 5, musicOn = 1, soundOn = 1, levelProgessDictString = "12|True#13|True#14|True" });
        // The byte just before the text holds its length. It is swapped for five bytes that claim
        // a length too large for the reader, while everything before and after stays as written,
        // so the fields ahead of the text can still be read.
        int at = good.AsSpan().IndexOf("12|True"u8) - 1;
        byte[] file = [.. good[..at], 0xF0, 0xFF, 0xFF, 0xFF, 0x07, .. good[(at + 1)..]];
        File.WriteAllBytes(kit.SavePath, file);

        host.Load("Start");
        Assert.True(host.StepUntil(() => host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 15), "no home screen");
        host.ClickUi("SaveNotice/Card");
        host.ClickUi("StartCanvas/HomeScreen/Modes/PlayButton");
        Assert.True(host.StepUntil(() => host.Scene!.Name != "Start", 3), "Play did nothing");
        // By the rule of the first test a highest level of 14 would open 15; with the progress
        // text lost, play starts again at 12.
        Assert.Equal(12, host.Scene!.BuildIndex); // the progress text is what was lost: Level1
        Assert.Equal(6, GameData.gameData!.keyCount); // the 5 keys before it read, and the start-up key
        Assert.Equal(file, File.ReadAllBytes(kit.SavePath + ".corrupt"));
        Assert.Empty(host.Runtime.Errors);
    }
}
