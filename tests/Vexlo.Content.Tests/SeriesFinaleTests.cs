/*
 * Plays the last level of each series on a host that has first run the Start scene, then follows
 * the player through LevelComplete. The scene must first show the finale's own message, then,
 * after Next, the text that ends the series, and Home must lead back to Start. The expected texts
 * come from the string tables, so the test does not depend on their wording.
 */
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;
using Vexlo.Engine.UI;

namespace Vexlo.Content.Tests;

/// <summary>The last level of each series, played from a real start: its message, then the end of the series and the way home.</summary>
[Collection("Levels")]
public class SeriesFinaleTests
{
    [Theory]
    [InlineData("Level130", "TheEnd")]
    [InlineData("E30", "EscapeEnd")]
    public void AfterTheFinaleTheLevelCompleteSceneEndsTheSeriesAndLeadsHome(string finale, string endText)
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        host.Load("Start");
        // Start must have got as far as showing its play button before the finale is loaded over
        // it.
        Assert.True(host.StepUntil(() => host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 10), "no home screen");
        host.Load(finale);
        host.Step();
        Assert.True(new SolutionPlayer(Solution.Load(lib, finale)!).PlayHeadless(host), "the finale's solution did not finish");
        Assert.Equal("LevelComplete", host.Scene!.Name);
        host.Step(2);

        var message = host.Get("HUD/MessagePanel/Message").GetComponent<TextLabel>()!.text;
        Assert.Equal(Localization.GetString("LevelMessages", finale), message);
        // The end text and the message panel exclude each other: the text is absent here and the
        // panel is gone after Next.
        Assert.Null(host.Find("HUD/GameOverText"));

        host.Click("HUD/MessagePanel/NextButton");
        host.Step(2);
        Assert.Equal("LevelComplete", host.Scene!.Name); // no level after the last one
        Assert.Null(host.Find("HUD/MessagePanel"));
        Assert.Equal(Localization.GetString("LevelCompleteUI", endText), host.Get("HUD/GameOverText").GetComponent<TextLabel>()!.text);

        host.Click("HUD/HomeButton");
        Assert.True(host.StepUntil(() => host.Scene!.Name == "Start", 3), "the home button did not lead home");
    }
}
