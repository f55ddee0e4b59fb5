/*
 * Drives the in-level HUD and the level-complete card in a headless game and checks what hints,
 * skips and the language do to keys, panels and labels. Most tests call StartLevel for an inline
 * Level1 with a chosen key count, press buttons through ClickUi, which taps and runs two frames,
 * then read scene objects and the live GameData. Progress data knows Level1 by id 12. The star
 * test instead starts from ProgressOnly and loads the LevelComplete scene directly.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Level;

[Collection("Game")]
public class HudTests
{
    /// <summary>
    /// The progress object and the extra objects go in only while no GameData is live, so a second
    /// call in one test would reuse the live instance and ignore extra. Keys are set after two
    /// frames, once GameData.gameData is filled in, and the live object is returned so a test can
    /// follow its count across reloads.
    /// </summary>
    static GameData StartLevel(GameKit kit, int keys, string scene = "Level1", string extra = "")
    {
        kit.Load(Scene("", persistent: GameData.gameData == null ? Progress + extra : ""), scene);
        kit.Host.Step(2);
        GameData.gameData!.keyCount = keys;
        return GameData.gameData;
    }

    [Fact]
    public void AHintCostsAKeyTheFirstTimeOnly()
    {
        using var kit = new GameKit();
        var data = StartLevel(kit, 2);
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        Assert.Null(kit.Host.Find("HUD/HintConfirmPanel")); // not the last key: no question
        Assert.Equal(1, data.keyCount);
        Assert.Equal("1", kit.Host.Get("HUD/MenuIconPanel/RightPanel/KeyText").GetComponent<TextLabel>()!.text);
        Assert.Equal("The picture lies about size. Which fruit is biggest in real life?", kit.Host.Get("HUD/Panel/HintText").GetComponent<TextLabel>()!.text);
        kit.Host.ClickUi("HUD/Panel/CloseBtn"); // closing restarts the level
        kit.Host.Step(2);
        Assert.Null(kit.Host.Find("HUD/Panel"));
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        // The level was loaded anew, but the unlock lives on in the progress data, so the count
        // stays 1 instead of dropping to 0.
        Assert.Equal(1, data.keyCount);
        Assert.NotNull(kit.Host.Find("HUD/Panel"));
        Assert.Null(kit.Host.Find("HUD/MidPanel/BuyPanel"));
    }

    [Fact]
    public void TheFirstHintAsksBeforeItSpendsTheLastKey()
    {
        using var kit = new GameKit();
        var data = StartLevel(kit, 1);
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        Assert.NotNull(kit.Host.Find("HUD/HintConfirmPanel"));
        Assert.Equal("Use your last key for this hint?", kit.Host.Get("HUD/HintConfirmPanel/Txt").GetComponent<TextLabel>()!.text);
        Assert.Equal(1, data.keyCount);
        Assert.Null(kit.Host.Find("HUD/Panel"));

        kit.Host.ClickUi("HUD/HintConfirmPanel/NoBtn"); // the key stays, the level is as it was
        Assert.Equal(1, data.keyCount);
        Assert.Null(kit.Host.Find("HUD/HintConfirmPanel"));
        Assert.Null(kit.Host.Find("HUD/PanelHolder"));
        Assert.False(data.HasUnlockedHints(12));

        // No unlocked nothing, so this press asks again; only Yes takes the count from 1 to 0 and
        // unlocks the hint.
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        kit.Host.ClickUi("HUD/HintConfirmPanel/YesBtn");
        Assert.Equal(0, data.keyCount);
        Assert.NotNull(kit.Host.Find("HUD/Panel"));
        Assert.True(data.HasUnlockedHints(12));
    }

    [Fact]
    public void AHintWithNoKeysShowsTheBuyPanel()
    {
        using var kit = new GameKit();
        var data = StartLevel(kit, 0);
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        Assert.Equal(0, data.keyCount);
        Assert.NotNull(kit.Host.Find("HUD/MidPanel/BuyPanel"));
        Assert.NotNull(kit.Host.Find("HUD/PanelHolder"));
        Assert.Null(kit.Host.Find("HUD/Panel"));
        Assert.False(data.HasUnlockedHints(12));
    }

    [Fact]
    public void ASkipWithNoKeysTakesTheQuestionAwayWithItsCard()
    {
        using var kit = new GameKit();
        StartLevel(kit, 0);
        // Fetched before the skip, so the last check reads the same card's flag once the question
        // object is gone.
        var card = kit.Host.Get("HUD/QuestionCard").GetComponent<Image>()!;
        Assert.True(card.Enabled);
        kit.Host.ClickUi("HUD/MenuIconPanel/SkipBtn");
        kit.Host.Step();
        Assert.NotNull(kit.Host.Find("HUD/MidPanel/BuyPanel"));
        Assert.Null(kit.Host.Find("HUD/QuestionPanel/Question"));
        Assert.False(card.Enabled); // no blank card behind the out-of-keys panel
    }

    [Fact]
    public void SkippingWithThreeKeysOpensTheNextLevelForOneKey()
    {
        using var kit = new GameKit();
        var data = StartLevel(kit, 3);
        kit.Host.ClickUi("HUD/MenuIconPanel/SkipBtn");
        kit.Host.ClickUi("HUD/SkipConfirmPanel/YesBtn");
        Assert.Equal("Level2", kit.Host.Scene!.Name);
        // The skip costs one key, 3 to 2, and is recorded as skipped, which is kept apart from
        // completed.
        Assert.Equal(2, data.keyCount);
        Assert.True(data.HasSkipped(12));
        Assert.False(data.HasLevelCompleted(12));
    }

    [Fact]
    public void InTheLastLevelOfTheSeriesYesDoesNothingAndNoRestarts()
    {
        using var kit = new GameKit();
        // A lastLevelId equal to Level1's own id, 12, leaves no next level to open.
        var data = StartLevel(kit, 3, extra: "  - name: Settings\n    components:\n      - GameMasterSettings: { lastLevelId: 12 }\n");
        data.keyCount = 3;
        kit.Host.ClickUi("HUD/MenuIconPanel/SkipBtn");
        kit.Host.ClickUi("HUD/SkipConfirmPanel/YesBtn");
        Assert.Equal("Level1", kit.Host.Scene!.Name);
        Assert.Equal(3, data.keyCount);
        var before = kit.Host.Scene;
        // Yes left the dialog open, so No can still be pressed. The scene name is the same before
        // and after, so only a different Scene object shows the restart.
        kit.Host.ClickUi("HUD/SkipConfirmPanel/NoBtn");
        Assert.NotSame(before, kit.Host.Scene); // restarted
        Assert.Equal("Level1", kit.Host.Scene!.Name);
    }

    [Fact]
    public void HintAndSkipDoNothingWhileTheIntroPanelShows()
    {
        using var kit = new GameKit();
        var data = StartLevel(kit, 2);
        HUDManager.GetInstance()!.ShowGameIntroPanel();
        // Called directly instead of clicked, so HUDManager itself has to refuse. With two keys
        // and no intro panel, the hint would cost a key without asking and the skip would open its
        // confirm panel.
        HUDManager.GetInstance()!.ShowLevelHint();
        HUDManager.GetInstance()!.ShowSkipConfirmDialog();
        kit.Host.Step();
        Assert.Equal(2, data.keyCount);
        Assert.Null(kit.Host.Find("HUD/SkipConfirmPanel"));
    }

    [Fact]
    public void TheQuestionFollowsTheSelectedLanguage()
    {
        using var kit = new GameKit();
        StartLevel(kit, 0);
        // The label is fetched once and read again after the switch, so its text must change in
        // place, without a reload.
        var question = kit.Host.Get("HUD/QuestionPanel/Question").GetComponent<TextLabel>()!;
        Assert.Equal("Tap the biggest fruit", question.text);
        Assert.Equal("L# 1", kit.Host.Get("HUD/MenuIconPanel/LevelTxtPanel/LTEXT").GetComponent<TextLabel>()!.text);
        kit.Host.Runtime.MakeCurrent();
        Localization.SelectByCode("fr");
        Assert.Equal("Touche le plus gros fruit", question.text);
        // The language is selected through a static class, so the test goes back to English before
        // it ends.
        Localization.SelectByCode("en");
    }

    [Theory]
    [InlineData(5, "ThreeStar", "Three stars: solved in 20 seconds or less!")]
    [InlineData(34, "TwoStar", "Two stars: solve it in 20 seconds or less for three.")]
    [InlineData(-1, "NoStar", "")] // a level without a timer earns no stars, and the card says nothing of them
    public void TheLevelCompleteSceneShowsTheMessageOfTheLevelJustWon_WithItsStarsAndWhatTheyWereFor(int seconds, string stars, string why)
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly();
        data.lastSuccessLevel = 15;
        // The card takes its time from this preference, so it is written before the scene loads: 5
        // is within the 20 seconds, 34 is over, and -1 means no timer. The message depends on
        // lastSuccessLevel alone, so it is the same for each row.
        Preferences.SetInt(GameManager.TIME_FOR_COMPLETION, seconds);
        kit.Host.Load("LevelComplete");
        kit.Host.Step(3);
        Assert.Equal("Five rings for five birds. Sharp eyes!", kit.Host.Get("HUD/MessagePanel/Message").GetComponent<TextLabel>()!.text);
        kit.Host.StepSeconds(1);
        Assert.Equal(stars, kit.Host.Get("HUD").GetComponent<Animator>()!.CurrentState);
        Assert.Equal(why, kit.Host.Get(LevelComplete.StarsForPath).GetComponent<TextLabel>()!.text);
    }
}
