/*
 * Plays the bottle game in small scenes built from text and checks its scoring, stage changes,
 * time limit and stored best. Stage and Bottle write the scene text, Game joins them with a
 * BottleGameManager, and Fixture loads the result into a GameKit and steps one frame before a test
 * acts. Tests then tap bottles through the host and read the manager, the HUD and Preferences. The
 * shuffle test at the end needs no manager and works on three plain objects.
 */
using System.Numerics;
using Vexlo.Engine.Animations;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Game.Microgames;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.MicroGames;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because Preferences and GameRandom are used through static members.
/// </summary>
[Collection("Game")]
public class BottleGameTests
{
    // A stage of three bottles numbered 1, 2, 3 from left to right, each with the two triggers.
    static string Stage(string name, float x, bool active) => $$"""
          - name: {{name}}
            active: {{(active ? "true" : "false")}}
            position: [{{x}}, 0]
            children:
        {{Bottle(1, -1.5f)}}{{Bottle(2, 0)}}{{Bottle(3, 1.5f)}}
        """;

    static string Bottle(int n, float x) => $$"""
              - name: Bottle{{n}}
                layer: Play
                position: [{{x}}, 0]
                components:
                  - SpriteRenderer: { sprite: art/hud/key.svg, sortingOrder: 1 }
                  - BoxCollider: { size: [1, 2] }
                  - Animator: { states: [ { name: Whole }, { name: Broken } ], transitions: [ { to: Broken, trigger: Broken }, { to: Whole, trigger: Reset } ] }
                  - BottleController: { callAction: true, position: {{n}} }

        """;

    /// <summary>
    /// Stage1 starts active at x 0; stage i after it starts inactive at 20 * i, so a second stage
    /// waits at 40. The questions list names the stages in the same order, and they are played in
    /// that order.
    /// </summary>
    static string Game(string mode, int stages = 1, int playTime = 60) =>
        Scene($$"""
          - name: BottleGameManager
            components:
              - BottleGameManager: { mode: {{mode}}, playTime: {{playTime}}, _timer: HUD/TimerPanel/Timer, _scoreText: HUD/ScorePanel/Score, questions: [{{string.Join(", ", Enumerable.Range(1, stages).Select(i => "Stage" + i))}}] }

        """ + string.Concat(Enumerable.Range(1, stages).Select(i => Stage("Stage" + i, i == 1 ? 0 : 20 * i, i == 1))),
        persistent: Progress);

    sealed class Fixture : IDisposable
    {
        public readonly GameKit Kit = new();
        public Fixture(string mode, int stages = 1, int playTime = 60, int? storedBest = null, string scene = "Game1")
        {
            // Written before the load, so the best is already stored when the scene starts. With
            // null the key is left unset, which the HasKey checks rely on.
            if (storedBest is int best) Preferences.SetInt(BottleGameManager.BEST_KEY, best);
            Kit.Load(Game(mode, stages, playTime), scene);
            Kit.Host.Step();
        }
        public HeadlessHost Host => Kit.Host;
        public BottleGameManager Game => Host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        public string ScoreText => Game._scoreText!.text;
        public bool Replay => Host.Find("HUD/ReplayBtn") != null;
        public bool GameOverPanel => Host.Find("HUD/GameOverPanel") != null;
        public void TapBottles(params int[] numbers)
        {
            foreach (int n in numbers)
            {
                // Read again for each tap: a tap that finishes a stage swaps in the next one, and
                // the following bottle must be looked up there.
                var stage = Game.currentLevel!;
                var p = stage.Transform.Find("Bottle" + n)!.Position;
                Host.Tap(new Vector2(p.X, p.Y));
            }
        }
        public void Dispose() => Kit.Dispose();
    }

    [Fact]
    public void OneTwoThreeScoresThree_AndTheLastStageOfTheFullGameKeepsTheBestAndShowsGameOver()
    {
        using var f = new Fixture(BottleGameManager.MODE_FULL);
        var stage = f.Game.currentLevel!;
        f.TapBottles(1, 2, 3);
        Assert.Equal(3, f.Game.score);
        Assert.Equal(3, Preferences.GetInt(BottleGameManager.BEST_KEY, -1));
        Assert.True(f.GameOverPanel);
        Assert.Equal("Score: 3 Best: 3", f.ScoreText);
        Assert.False(stage.ActiveSelf);
    }

    [Fact]
    public void BottleTwoFirstEndsWithZero_StoredAsZero_ACross_AndTheReplayButtonASecondLater()
    {
        using var f = new Fixture(BottleGameManager.MODE_FULL);
        f.TapBottles(2);
        Assert.True(f.Game.gameOver);
        Assert.Equal(0, f.Game.score);
        Assert.True(Preferences.HasKey(BottleGameManager.BEST_KEY));
        // The fallback of -1 tells a missing entry from a stored 0.
        Assert.Equal(0, Preferences.GetInt(BottleGameManager.BEST_KEY, -1));
        Assert.NotNull(f.Host.Get("Stage1/Bottle2").Transform.Find("WrongTickSprite(Clone)"));
        // The button must be absent at 0.8 s and present at 1.1 s, which brackets the one-second
        // delay.
        f.Host.StepSeconds(0.8f);
        Assert.False(f.Replay);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Replay);
    }

    [Fact]
    public void AfterAWrongSecondTapBottleTwoStillBreaksAndScores_AndTheStageNeverEnds()
    {
        using var f = new Fixture(BottleGameManager.MODE_FULL);
        // Tap 1 scores, tap 3 is out of turn and leaves the count alone, tap 2 scores: count 2,
        // score 2.
        f.TapBottles(1, 3, 2);
        Assert.Equal(2, f.Game.clickCount);
        Assert.Equal(2, f.Game.score);
        Assert.Equal("Broken", f.Host.Get("Stage1/Bottle2").GetComponent<Animator>()!.CurrentState);
        f.TapBottles(2);
        Assert.Equal(3, f.Game.score);
        Assert.Same(f.Host.Get("Stage1"), f.Game.currentLevel);
        Assert.False(f.GameOverPanel);
    }

    [Fact]
    public void AWrongThirdTapOnTheLastPartStageShowsTheCrossAndStillWins()
    {
        using var f = new Fixture(BottleGameManager.MODE_PART, scene: "Level1");
        // The first two taps score and the third, on bottle 1 again, does not, so the score stays
        // at 2 while the judge already reports the game as over. The change to LevelComplete comes
        // later, within the 2.1 s stepped below.
        f.TapBottles(1, 2, 1);
        Assert.NotNull(f.Host.Get("Stage1/Bottle1").Transform.Find("WrongTickSprite(Clone)"));
        Assert.True(f.Host.Judge().IsGameOver);
        Assert.Equal(2, f.Game.score);
        Assert.False(Preferences.HasKey(BottleGameManager.BEST_KEY)); // no best in a level
        f.Host.StepSeconds(2.1f);
        Assert.Equal("LevelComplete", f.Host.Scene!.Name);
    }

    [Fact]
    public void StagesTakeTurnsAtOnePlace_AndTheFinishedOneIsMadeWhole()
    {
        using var f = new Fixture(BottleGameManager.MODE_PART, stages: 2, scene: "Level1");
        // Taken while Stage1 is still current, so that it can be compared with currentLevel after
        // the taps.
        var second = f.Game.questions[1];
        f.TapBottles(1, 2, 3);
        Assert.Same(second, f.Game.currentLevel);
        Assert.True(second.ActiveSelf);
        Assert.Equal(Vector3.Zero, second.Transform.Position);
        // The two stages trade places: Stage2 was built at 20 * 2 = 40 and now stands at 0, so
        // Stage1 must be at 40.
        Assert.Equal(new Vector3(40, 0, 0), f.Host.Get("Stage1").Transform.Position);
        // The animator needs a frame to act on its trigger before its state can be read as Whole.
        f.Host.Step();
        Assert.Equal("Whole", f.Host.Get("Stage1/Bottle3").GetComponent<Animator>()!.CurrentState);
        Assert.Equal(0, f.Game.clickCount);
        Assert.False(f.Host.Judge().IsGameOver);
    }

    /// <summary>
    /// Full mode shows the larger number: 5 against 7 gives 7, 5 against 4 gives 5. Part mode shows
    /// no best even though one is stored.
    /// </summary>
    [Theory]
    [InlineData(BottleGameManager.MODE_FULL, 7, "Score: 5 Best: 7")]
    [InlineData(BottleGameManager.MODE_FULL, 4, "Score: 5 Best: 5")]
    [InlineData(BottleGameManager.MODE_PART, 7, "Score: 5")]
    public void TheScoreLineShowsTheLargerOfScoreAndStoredBest(string mode, int stored, string expected)
    {
        using var f = new Fixture(mode, storedBest: stored);
        f.Game.AddScore(5);
        Assert.Equal(expected, f.ScoreText);
    }

    [Fact]
    public void PastTheTimeLimitTheBestIsKeptAndTheReplayButtonShows_WithoutEndingTheGame()
    {
        using var f = new Fixture(BottleGameManager.MODE_FULL, playTime: 2, storedBest: 1);
        // These taps give a score of 2 against a stored 1, so a changed entry shows that the best
        // was written. After 2.5 s the entry is still 1 and the button absent; a second later both
        // have changed.
        f.TapBottles(1, 2);
        f.Host.StepSeconds(2.5f);
        Assert.False(f.Replay);
        Assert.Equal(1, Preferences.GetInt(BottleGameManager.BEST_KEY, -1));
        f.Host.StepSeconds(1f);
        Assert.True(f.Replay);
        Assert.Equal(2, Preferences.GetInt(BottleGameManager.BEST_KEY, -1));
        Assert.False(f.Game.gameOver);
    }

    /// <summary>
    /// Three entries have just two orders in which none keeps its place, so the set must hold both
    /// and nothing else. Forty seeds give both a chance to turn up.
    /// </summary>
    [Fact]
    public void ShuffleOfThreeLeavesEveryEntryOnAnotherOnesPlace_InBothCycles()
    {
        using var kit = new GameKit();
        kit.Load("objects:\n  - name: A\n    position: [1, 0]\n  - name: B\n    position: [2, 0]\n  - name: C\n    position: [3, 0]\n");
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            GameRandom.Seed(seed);
            var t = new[] { "A", "B", "C" }.Select(n => kit.Host.Get(n).Transform).ToList();
            // The places are set back to 1, 2, 3 because the same three objects serve all the
            // seeds.
            for (int i = 0; i < 3; i++) t[i].Position = new Vector3(i + 1, 0, 0);
            BottlePuzzle.Shuffle(t);
            // Spells where the entries now stand: x values 2, 3, 1 become indexes 1, 2, 0 and so
            // BCA.
            seen.Add(string.Concat(t.Select(x => "ABC"[(int)x.Position.X - 1])));
        }
        Assert.Equal(new HashSet<string> { "BCA", "CAB" }, seen);
    }
}
