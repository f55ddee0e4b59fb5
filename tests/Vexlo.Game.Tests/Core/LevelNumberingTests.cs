/*
 * Checks the static helpers of VexloUtil that turn build indexes and scene names into titles,
 * selectors, progress and end-of-series answers. Tests that depend on settings, progress or
 * preferences first create a GameKit and, where needed, load a small scene text into it. The
 * scene-name tests need no kit, because they compare only strings.
 */
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Core;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because the progress
/// map is static and shared by the tests.
/// </summary>
[Collection("Game")]
public class LevelNumberingTests
{
    const string Settings = """
        objects:
          - name: Settings
            components:
              - GameMasterSettings: { startEscapeLevelId: 120, lastEscapeLevelId: 150 }
        """;

    /// <summary>
    /// The first series subtracts 11 (33 gives 22) and the escape series subtracts 119 (125 gives
    /// 6). Both ends of the escape range belong to it, so 150 gives 31, while 151 falls back to the
    /// first rule and gives 140.
    /// </summary>
    [Theory]
    [InlineData(12, "L#1")]
    [InlineData(33, "L#22")]
    [InlineData(120, "L#1")]
    [InlineData(125, "L#6")]
    [InlineData(150, "L#31")]
    [InlineData(151, "L#140")]
    public void TitlesNumberEachSeriesFromOne(int buildIndex, string title)
    {
        using var kit = new GameKit();
        kit.Load(Settings);
        Assert.Equal(title, VexloUtil.GetLevelTitle(buildIndex));
    }

    [Fact]
    public void WithoutSettingsEveryTitleIsTheFallback()
    {
        using var kit = new GameKit();
        kit.Load("objects: []");
        Assert.Equal(["L# 1", "L# 1"], new[] { VexloUtil.GetLevelTitle(12), VexloUtil.GetLevelTitle(125) });
    }

    [Fact]
    public void HighestReachedLevel_CountsOnlyCompletedLevelsOfTheModeThatHaveAScene()
    {
        using var kit = new GameKit();
        kit.Load("objects: []");
        GameData.levelProgessIndicator.Add(12, true);   // "Level1"
        GameData.levelProgessIndicator.Add(500, true);  // no scene at this index
        GameData.levelProgessIndicator.Add(4, true);    // "LevelComplete" also begins with "Level"
        GameData.levelProgessIndicator.Add(3, false);   // "LevelsE", not completed
        // Index 500 is higher and marked complete, but it has no scene, so 12 is the answer.
        Assert.Equal(12, VexloUtil.HighestReachedLevel("Level"));
        // -1 means that no completed level matches the prefix.
        Assert.Equal(-1, VexloUtil.HighestReachedLevel("E"));
        GameData.levelProgessIndicator[3] = true;
        Assert.Equal(-1, VexloUtil.HighestReachedLevel("E")); // "LevelsE" begins with "L", not "E"
    }

    [Theory]
    [InlineData("Level7", "Levels")]
    [InlineData("LevelComplete", "Levels")]
    [InlineData("LevelsE", "Levels")]
    [InlineData("E12", "LevelsE")]
    [InlineData("MainMenu", null)]
    public void LevelSelectorOfAScene(string scene, string? selector) => Assert.Equal(selector, VexloUtil.GetLevelSelectScene(scene));

    [Fact]
    public void MetaScenesMatchTrimmedAndCaseSensitively()
    {
        Assert.True(VexloUtil.IsMetaScene(" Levels "));
        Assert.False(VexloUtil.IsMetaScene("levels"));
        Assert.False(VexloUtil.IsMetaScene("Level1"));
        Assert.True(VexloUtil.IsNoLocalWord("Game2 "));
    }

    [Fact]
    public void PreferenceTests_DefaultToNoConsent_ChildSafe_FirstOpen()
    {
        using var kit = new GameKit();
        Assert.Equal((false, true, true), (VexloUtil.IsGdprConsentOn(), VexloUtil.IsChildSafeOn(), VexloUtil.IsFirstTimeOpen()));
        // Child-safe mode is on while no age is stored, and a stored age of 13 turns it off.
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 13);
        Preferences.SetInt(VexloUtil.GDPR_CONSENT, 1);
        VexloUtil.UpdateFirstTimeOpen();
        Assert.Equal((true, false, false), (VexloUtil.IsGdprConsentOn(), VexloUtil.IsChildSafeOn(), VexloUtil.IsFirstTimeOpen()));
    }

    [Fact]
    public void TheLastLevelOfEitherSeriesEndsIt_AndCannotBeSkipped()
    {
        using var kit = new GameKit();
        kit.Load("""
            objects:
              - name: Settings
                components:
                  - GameMasterSettings: { lastLevelId: 12, startEscapeLevelId: 120, lastEscapeLevelId: 150 }
            """, asScene: "Level1");
        Assert.True(VexloUtil.IsGameEnd(12));
        Assert.True(VexloUtil.IsGameEnd(150));
        // 13 lies beyond lastLevelId and still does not end the game, so being past the last level
        // is not enough.
        Assert.False(VexloUtil.IsGameEnd(13));
        // CanSkipLevel takes no index and goes by the active scene, which is why the settings are
        // loaded as Level1, index 12, the lastLevelId.
        Assert.False(VexloUtil.CanSkipLevel());
    }
}
