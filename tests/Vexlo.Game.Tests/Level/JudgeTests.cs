/*
 * Checks how PuzzleManager and its helpers judge a level: a win counts once, stores the clock, may
 * ask for an interstitial and leads to LevelComplete, while a wrong touch leaves a short-lived
 * cross. Tests build inline scenes with LevelKit, report answers directly or by tapping, then step
 * simulated time just short of or just past a delay. Results are read from static game state,
 * preferences, the recorded audio voices and the scene itself.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Menus;
using static Vexlo.Game.Tests.Level.LevelKit;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Tests.Level;

[Collection("Game")]
public class JudgeTests
{
    /// <summary>
    /// Registered as the runtime's IInterstitialAds service; it only counts requests, so a test can
    /// read the running total after each level.
    /// </summary>
    sealed class RecordingAds : IInterstitialAds
    {
        public int Asked;
        public void DisplayInterAd() => Asked++;
    }

    /// <summary>
    /// The raw string ends without a line break, so one is added; otherwise the next YAML item
    /// would join the last line.
    /// </summary>
    const string Settings = """
          - name: Settings
            components:
              - GameMasterSettings: { interstitialAdFrequency: 2 }
        """ + "\n";

    [Fact]
    public void TwoCorrectReportsInOneFrameCountOnce()
    {
        using var kit = new GameKit();
        kit.Load(Scene("", hud: false, persistent: Settings + Progress), "Level1");
        kit.Host.Step();
        var judge = kit.Host.Judge();
        judge.ProcessCorrectAnswer(null);
        judge.ProcessCorrectAnswer(null);
        Assert.Equal(1, GameMasterSettings._instance!.levelCompleteCounter);
        kit.Host.Step();
        Assert.Single(kit.Host.Runtime.FindObjectsOfType<SpriteRenderer>(), r => r.SceneObject.Name == "CorrectTickSprite(Clone)");
        Assert.True(GameData.gameData!.levelStatus(12));
        Assert.Single(kit.Audio.Voices, v => v.Clip.Name.Contains("right_answer"));
    }

    [Fact]
    public void WithFrequencyTwoTheSecondOfThreeLevelsAsksForAnInterstitial()
    {
        using var kit = new GameKit();
        var ads = new RecordingAds();
        kit.Host.Runtime.Services.Set<IInterstitialAds>(ads);
        var asked = new List<int>();
        for (int level = 1; level <= 3; level++)
        {
            // Settings and progress are added for the first level only; the live instances carry
            // the counter on into levels 2 and 3.
            kit.Load(Scene("", persistent: level == 1 ? Settings + Progress : ""), "Level" + level);
            kit.Host.Step();
            kit.Host.Judge().ProcessCorrectAnswer(null);
            kit.Host.StepSeconds(2.1f);
            Assert.Equal("LevelComplete", kit.Host.Scene!.Name);
            asked.Add(ads.Asked);
        }
        // The totals are cumulative. Win 1 brings the counter to 1, win 2 reaches the frequency of
        // 2, asks and starts the counter over, and win 3 brings it to 1 again. The ad belongs to
        // Level2, whose id is 13.
        Assert.Equal(new[] { 0, 1, 1 }, asked);
        Assert.Equal(1, GameMasterSettings._instance!.levelCompleteCounter);
        Assert.Equal(13, GameMasterSettings._instance.lastAdShownLevelId);
        Assert.Equal(0, Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, -5)); // the HUD clock at the win, not -1
    }

    // The time for the stars is the clock at the win; the 2 s celebration after it does not count.
    [Theory]
    [InlineData(20, "ThreeStar")]
    [InlineData(21, "TwoStar")]
    public void TheStarsTakeTheClockAtTheMomentOfTheWin(int clock, string stars)
    {
        using var kit = new GameKit();
        kit.Load(Scene("", persistent: Progress), "Level1");
        kit.Host.Step();
        // 20 is the last second worth three stars. If the celebration counted, about 22 would be
        // stored and the first row would end in TwoStar.
        kit.Host.Get("HUD/TimerPanel/Timer").GetComponent<Timer>()!.count = clock;
        kit.Host.Judge().ProcessCorrectAnswer(null);
        kit.Host.StepSeconds(2.1f);
        Assert.Equal("LevelComplete", kit.Host.Scene!.Name);
        Assert.Equal(clock, Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, -5));
        kit.Host.Step(2);
        Assert.Equal(stars, kit.Host.Get("HUD").GetComponent<Animator>()!.CurrentState);
    }

    [Fact]
    public void ALevelWithoutATimerStoresMinusOne()
    {
        using var kit = new GameKit();
        kit.Load(Scene("", hud: false), "Level1");
        kit.Host.Step();
        kit.Host.Judge().ProcessCorrectAnswer(null);
        kit.Host.StepSeconds(2.1f);
        // The default of 0 differs from -1, so a value that was never stored fails the check.
        Assert.Equal(-1, Preferences.GetInt(GameManager.TIME_FOR_COMPLETION, 0));
    }

    [Fact]
    public void AWrongTouchShowsACrossForOneSecond_AndASecondTouchShowsASecondCross()
    {
        using var kit = new GameKit();
        kit.Load(Scene(Box("Pear", 0, 0, 1), hud: false));
        var host = kit.Host;
        host.Step();
        int Crosses() => host.Get("Pear").Transform.Children.Count(c => c.SceneObject.Name == "WrongTickSprite(Clone)");
        host.Tap(V(0, 0));
        host.StepSeconds(0.3f);
        host.Tap(V(0, 0));
        Assert.Equal(2, Crosses());
        Assert.Equal(2, kit.Audio.Voices.Count(v => v.Clip.Name.Contains("wrong_answer")));
        // The first cross is now about 1.05 s old and gone, the second only 0.75 s; the next 0.4 s
        // takes that one past its second too.
        host.StepSeconds(0.75f);
        Assert.Equal(1, Crosses());
        host.StepSeconds(0.4f);
        Assert.Equal(0, Crosses());
    }

    [Fact]
    public void AChildNamedExactlyWrongTickSpriteStopsTheCross()
    {
        using var kit = new GameKit();
        // Box ends with a line break after its EventController line, so the appended children key
        // belongs to the Pear object.
        kit.Load(Scene(Box("Pear", 0, 0, 1) + "    children:\n      - name: WrongTickSprite\n", hud: false));
        kit.Host.Step();
        kit.Host.Tap(V(0, 0));
        Assert.Null(kit.Host.Get("Pear").Transform.Find("WrongTickSprite(Clone)"));
    }

    [Theory]
    [InlineData(3, 2, false)] // two events only count
    [InlineData(3, 3, true)]  // the third starts the win, count stays 2
    [InlineData(1, 1, true)]
    [InlineData(0, 1, true)]
    public void CountEvaluaterWinsOnTheTargetEvent(int target, int events, bool wins)
    {
        using var kit = new GameKit();
        kit.Load(Scene($"  - name: CountEvaluator\n    components:\n      - CountEvaluater: {{ targetCount: {target}, delay: 0.5 }}\n", hud: false));
        kit.Host.Step();
        var counter = kit.Host.Get("CountEvaluator").GetComponent<CountEvaluater>()!;
        for (int i = 0; i < events; i++) counter.Increment();
        // The winning event is not added to the count: target 3 gives 2 after two events and still
        // 2 after three. Targets 1 and 0 both win on the first event and stay at 0, and the inner
        // Max keeps target 0 from expecting -1.
        Assert.Equal(Math.Min(events, Math.Max(0, target - 1)), counter.GetCount());
        kit.Host.StepSeconds(0.3f);
        Assert.False(kit.Host.Judge().IsGameOver); // the win waits for the delay
        // 0.6 s in all, just past the 0.5 s delay.
        kit.Host.StepSeconds(0.3f);
        Assert.Equal(wins, kit.Host.Judge().IsGameOver);
    }

    [Fact]
    public void ProcessCorrectAnswerWinsThreeSecondsAfterProcess()
    {
        using var kit = new GameKit();
        kit.Load(Scene("  - name: Delayed\n    components:\n      - ProcessCorrectAnswer: { _puzzleManager: PuzzleManager }\n", hud: false));
        kit.Host.Step();
        SceneAction action = kit.Host.Get("Delayed").GetComponent<ProcessCorrectAnswer>()!;
        action.Process();
        kit.Host.StepSeconds(2.9f);
        Assert.False(kit.Host.Judge().IsGameOver);
        kit.Host.StepSeconds(0.2f);
        Assert.True(kit.Host.Judge().IsGameOver);
    }
}
