/*
 * Runs whole games in scenes loaded by name, driving them with clicks, taps and key presses and
 * then checking the panels, the scores and the stored bests. Start passes the intro card,
 * TapBottle taps a bottle by its number, and FlyToFood is an autopilot for the bird. Frames pass
 * when a test steps the host or sends input, so waits are written as StepUntil with a limit or as
 * StepSeconds. The tests of Game2 and Game3 seed GameRandom before loading so that a run repeats;
 * the bottle tests read the bottles' numbers and places from the scene instead.
 */
using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Inputs;
using Vexlo.Engine.Physics;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Microgames;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.MicroGames;

/// <summary>The shipped micro-game scenes, played headless from the intro panel to the game-over panel.</summary>
[Collection("Game")]
public class MicroGameSceneTests
{
    /// <summary>
    /// The scene gets one frame before the intro panel is looked for. Checking the panel before and
    /// after the click makes a missing or stuck intro fail here and not as a puzzling result later
    /// in a test.
    /// </summary>
    static void Start(HeadlessHost host)
    {
        host.Step();
        Assert.NotNull(host.Find("HUD/GameIntroPanel"));
        host.ClickUi("HUD/GameIntroPanel/StartBtn");
        Assert.Null(host.Find("HUD/GameIntroPanel"));
    }

    /// <summary>
    /// Goes by BottleController.position, not by name or by order among the children, since the
    /// number does not tell where a bottle stands. The tap is aimed at the bottle's place at this
    /// moment, so callers wait for the stage to be ready first.
    /// </summary>
    static void TapBottle(HeadlessHost host, SceneObject stage, int number)
    {
        foreach (var t in stage.Transform.Children)
        {
            var bottle = t.SceneObject.GetComponent<BottleController>();
            // Children without a BottleController are passed over, so a stage may hold other
            // objects as well.
            if (bottle == null || bottle.position != number) continue;
            host.Tap(new Vector2(t.Position.X, t.Position.Y));
            return;
        }
        // Reached when no child carries the number. Failing here keeps a missing bottle from
        // looking like a tap that had no effect.
        Assert.Fail("no bottle " + number);
    }

    [Fact]
    public void TheBottleGameFollowsTheBottlesThroughTenStages_AndEndsWithTheBestKept()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        host.Load("Game1");
        Start(host);
        var game = host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        int stages = 0;
        // currentLevel becomes null after the last stage, which ends the loop. The limit of 12
        // lies above the expected ten, so a game that goes on too long fails the count below
        // instead of looping for ever.
        while (game.currentLevel is { } stage && stages < 12)
        {
            var show = stage.GetComponent<BottleStageShow>()!;
            Assert.True(host.StepUntil(() => show.ready, 10f));
            for (int n = 1; n <= 3; n++) TapBottle(host, stage, n);
            stages++;
        }
        Assert.Equal(10, stages);
        // Ten stages of three bottles, one point a bottle.
        Assert.Equal(30, game.score);
        Assert.Equal(30, Preferences.GetInt(BottleGameManager.BEST_KEY, 0));
        Assert.NotNull(host.Find("HUD/GameOverPanel/Reason/Done"));
        Assert.Equal("Score: 30 Best: 30", host.Get("HUD/GameOverPanel/Result").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void AWrongBottleStopsTheGame_AndTheGameOverPanelReplaysIt()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        // A stored 4 against the coming score of 1 shows that a worse run does not lower the best:
        // the panel must read Best: 4.
        Preferences.SetInt(BottleGameManager.BEST_KEY, 4);
        host.Load("Game1");
        Start(host);
        var game = host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        var stage = game.currentLevel!;
        Assert.True(host.StepUntil(() => stage.GetComponent<BottleStageShow>()!.ready, 5f));
        TapBottle(host, stage, 1);
        TapBottle(host, stage, 3);
        // The message gathers the tap count, the bottle's layer, the panel holder and the
        // positions, which help to tell a tap that went astray from a rule that did not fire.
        Assert.True(game.gameOver, $"count {game.clickCount} layer {stage.Transform.Find("Bottle1")!.SceneObject.Layer} holder {host.Find("HUD/PanelHolder") != null} pos {stage.Transform.Position} cam {host.Get("Main Camera").Transform.Position}");
        host.StepSeconds(1.5f);
        Assert.NotNull(host.Find("HUD/GameOverPanel/Reason/Wrong"));
        Assert.Equal("Score: 1 Best: 4", host.Get("HUD/GameOverPanel/Result").GetComponent<TextLabel>()!.text);
        host.ClickUi("HUD/GameOverPanel/ReplayBtn");
        // The scene change needs a frame after the click. The name stays Game1 either way, so it
        // is the intro panel that shows a fresh start.
        host.Step();
        Assert.Equal("Game1", host.Scene!.Name);
        Assert.NotNull(host.Find("HUD/GameIntroPanel"));
    }

    [Fact]
    public void TheGameOverPanelIsTheOnlyReplay_AndItsHomeGoesHomeForGood()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        host.Load("Game1");
        Start(host);
        var game = host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        var stage = game.currentLevel!;
        Assert.True(host.StepUntil(() => stage.GetComponent<BottleStageShow>()!.ready, 5f));
        // Bottle 2 is wrong as a first tap, so the game ends at once.
        TapBottle(host, stage, 2);
        host.StepSeconds(3f); // past the panel and every delayed replay
        Assert.NotNull(host.Find("HUD/GameOverPanel/ReplayBtn"));
        Assert.Null(host.Find("HUD/ReplayBtn"));

        int game1 = host.Scene!.BuildIndex;
        // Gives the last assert its meaning: if going home left PREV_SCENE alone, it would still
        // equal game1 and the test would fail.
        Preferences.SetInt(GameManager.PREV_SCENE, game1); // as a stale entry would leave it
        host.ClickUi("HUD/GameOverPanel/HomeBtn");
        host.Step(2);
        Assert.Equal(MicroGameHome.HOME_SCENE, host.Scene!.Name);
        Assert.NotEqual(game1, Preferences.GetInt(GameManager.PREV_SCENE, 0)); // Back from home leads nowhere into the game
    }

    // Flaps whenever the bird sinks below the food it is after (or below the middle when there is none).
    static bool FlyToFood(HeadlessHost host, DirectionChanger bird, float seconds)
    {
        var body = bird.GetComponent<PhysicsBody>()!;
        // Counts 60 turns to a second, so a limit of 90 s allows 5400 turns of one step or one key
        // press.
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            // Asked before canMove because a win clears canMove too; in the other order a win
            // would be returned as a death.
            if (bird.won) return true;
            if (!bird.controller!.canMove) return false;
            var food = SceneObject.FindWithTag("Eatable");
            float aim = food != null ? food.Transform.Position.Y : 0f;
            // Near a wall, keep clear of the spikes on it.
            foreach (var spike in SceneObject.FindObjectsWithTag("Enemy"))
            {
                var p = spike.Transform.Position;
                // Passes over spikes nearer the middle than x 2, and those more than 1.6 from the
                // bird sideways, which it cannot soon touch.
                if (MathF.Abs(p.X) < 2f || MathF.Abs(p.X - body.Position.X) > 1.6f) continue;
                // Moves the aim to 0.8 from the spike, on the side where it already lies: for a
                // spike at 1, an aim of 1.3 becomes 1.8 and one of 0.9 becomes 0.2. The next spike
                // is compared with the moved aim, so where several are close together the later
                // ones have the final say.
                if (MathF.Abs(aim - p.Y) < 0.8f) aim = p.Y + (aim > p.Y ? 0.8f : -0.8f);
            }
            // Flaps when the bird is more than 0.2 under the aim, unless it already rises at 1 or
            // more, so that flaps do not pile up, or is at 1.2 or higher, so that a high berry
            // does not draw it up without limit. With an aim of 0, a bird at -0.3 sinking at 1
            // flaps; the same bird rising at 1.5 just gets a step.
            if (body.Position.Y < aim - 0.2f && body.Velocity.Y < 1f && body.Position.Y < 1.2f) host.PressKey(Key.Space);
            else host.Step();
        }
        // Time is up, but the last turn may still have brought the win.
        return bird.won;
    }

    [Fact]
    public void TheFlappyGameIsWonRoundByRound_FasterWithMoreSpikes_AndADeathEndsTheRunWithTheBest()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        GameRandom.Seed(4); // a seed whose berries the autopilot below reaches
        host.Load("Game2");
        host.Step();
        Assert.Null(host.Find("HUD/QuestionPanel")); // no blank card behind the intro
        Start(host);
        var bird = host.Get("FlappyBird").GetComponent<DirectionChanger>()!;
        Assert.Equal("Collect 3", host.Get("HUD/QuestionPanel/Question").GetComponent<TextLabel>()!.text);
        Assert.True(FlyToFood(host, bird, 90f), $"ate {bird.count} of {bird.targetCount}");
        host.Step();
        Assert.NotNull(host.Find("HUD/ContinuePanel"));
        Assert.Equal("Score 3", host.Get("HUD/ContinuePanel/Score").GetComponent<TextLabel>()!.text);
        Assert.Equal(1, Preferences.GetInt(DirectionChanger.PLAYED_KEY, 0));
        Assert.Equal(3, Preferences.GetInt("Game2_Best", 0));
        Assert.Equal(2.4f, host.Get("TapArea").GetComponent<FlappyControl>()!.hSpeed, 3);

        host.ClickUi("HUD/ContinuePanel/NextBtn");
        host.Step();
        // round is static and so outlives the scene change. The next button takes it to 1, and the
        // replay button at the end takes it back to 0.
        Assert.Equal(1, FlappyRounds.round);
        Start(host);
        // The second round is 12 percent faster: 2.4 * 1.12 = 2.688.
        Assert.Equal(2.4f * 1.12f, host.Get("TapArea").GetComponent<FlappyControl>()!.hSpeed, 3);
        Assert.NotNull(host.Find("SpikeC"));
        Assert.Null(host.Find("SpikeD"));
        // The first win is stored by now, so the target is drawn from 5 to 9 and is no longer 3.
        Assert.InRange(host.Get("FlappyBird").GetComponent<DirectionChanger>()!.targetCount, 5, 9);
        var control = host.Get("TapArea").GetComponent<FlappyControl>()!;
        for (int i = 0; i < 12 && control.canMove; i++) // dropped onto the floor spikes, three hearts in a row
        {
            host.StepSeconds(0.8f);
            host.PressKey(Key.Space);
        }
        Assert.False(control.canMove);
        host.StepSeconds(1.5f);
        Assert.NotNull(host.Find("HUD/GameOverPanel/Reason/Wrong"));
        // The spikes throw the bird back up, and on the way it takes one more berry: 3 + 1.
        Assert.Equal("4", host.Get("HUD/GameOverPanel/Result").GetComponent<TextLabel>()!.text);
        Assert.Equal("4", host.Get("HUD/GameOverPanel/BestRow/Value").GetComponent<TextLabel>()!.text);

        host.ClickUi("HUD/GameOverPanel/ReplayBtn");
        host.Step();
        Assert.Equal(0, FlappyRounds.round);
    }

    [Fact]
    public void ASpikeIsNoLedge_EveryTouchOfTheFloorCostsAHeartUntilTheBirdIsDead()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        GameRandom.Seed(4);
        host.Load("Game2");
        Start(host);
        var bird = host.Get("FlappyBird").GetComponent<DirectionChanger>()!;
        var control = host.Get("TapArea").GetComponent<FlappyControl>()!;
        var hearts = new List<int>();
        // No flap at all: the bird drops onto the floor spikes and must not come to rest there.
        for (int frame = 0; frame < 60 * 10 && control.canMove; frame++)
        {
            host.Step();
            // Notes the health when it differs from the last entry, so losing two hearts within
            // one frame would show as a gap, such as 3 followed by 1.
            if (hearts.Count == 0 || hearts[^1] != bird.health) hearts.Add(bird.health);
        }
        Assert.False(control.canMove, $"the bird is still alive after 10 s with {bird.health} hearts");
        Assert.Equal([3, 2, 1, 0], hearts); // one heart per touch, each touch a new one
    }

    [Fact]
    public void TheRunnerRunsTheTrackUntilItHitsSomething_AndTheGameOverPanelKeepsItsCoinsAsTheBest()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        GameRandom.Seed(1);
        host.Load("Game3");
        Start(host);
        var runner = host.Get("Character").GetComponent<CharacterMover>()!;
        // Jump before every spike ahead, so the run goes on past the first hazards.
        for (int frame = 0; frame < 60 * 40 && runner.isPlayerAlive; frame++)
        {
            float x = runner.Transform.Position.X;
            // Looks 0.6 to 1.1 ahead of the runner's centre and just at enemies whose names start
            // with Spike. Others get no jump, so they can end the run.
            bool spikeAhead = SceneObject.FindObjectsWithTag("Enemy").Any(e => e.Name.StartsWith("Spike") && e.Transform.Position.X - x is > 0.6f and < 1.1f);
            // Jumps from the ground only, so that a spike does not draw further jumps while it
            // stays in the window.
            if (spikeAhead && runner.m_Grounded) host.PressKey(Key.Space);
            else host.Step();
        }
        // Used in the failure message below: the colliders within 3 units of the runner sideways,
        // with their positions.
        string near = string.Join("; ", host.Runtime.FindObjectsOfType<Collider>().Where(c => Math.Abs(c.Transform.Position.X - runner.Transform.Position.X) < 3).Select(c => $"{c.SceneObject.Name} {c.Transform.Position}"));
        Assert.False(runner.isPlayerAlive, $"alive at {runner.Transform.Position} speed {runner.moveSpeed} v {runner.GetComponent<PhysicsBody>()!.Velocity} near {near}");
        Assert.True(runner.Transform.Position.X > 12f, $"died at {runner.Transform.Position.X}");
        Assert.True(runner.moveSpeed > 20f);
        Assert.Null(host.Find("CM vcam1"));
        // One reading is compared with the score line, the panel and the stored best. The fallback
        // of -1 used for the best keeps a run with 0 coins from passing without a stored entry.
        int coins = runner.CoinCount();
        Assert.Equal("Score  " + coins, host.Get("HUD/ScorePanel/Score").GetComponent<TextLabel>()!.text);
        host.StepSeconds(1.5f);
        Assert.NotNull(host.Find("HUD/GameOverPanel"));
        Assert.Equal(coins.ToString(), host.Get("HUD/GameOverPanel/Result").GetComponent<TextLabel>()!.text);
        Assert.Equal(coins, Preferences.GetInt("Game3_Best", -1));
    }

    /// <summary>
    /// One press does not clear the wall and three do, so the later presses have to count as well.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void TheWallOfLevel67NeedsJumpsInMidAir(int jumps, bool reachesTheFlag)
    {
        using var kit = new GameKit();
        var host = kit.Host;
        host.Load("Level67");
        host.Step();
        host.ClickUi("MicroGameIntro/Panel/StartBtn");
        var runner = host.Get("Character").GetComponent<CharacterMover>()!;
        // Past x 8 and nearly at a standstill means the runner is held up by the wall, so both
        // cases begin their jumps from the same situation.
        Assert.True(host.StepUntil(() => runner.Transform.Position.X > 8f && MathF.Abs(runner.m_Body!.Velocity.X) < 0.5f, 5f));
        for (int i = 0; i < jumps; i++)
        {
            host.PressKey(Key.Space);
            host.StepSeconds(0.25f);
        }
        host.StepSeconds(4f);
        Assert.Equal(reachesTheFlag, host.Find("Win") != null || host.Scene!.Name == "LevelComplete"); // the flag reached, or the win already shown
    }

    [Fact]
    public void TheBottleGameByKeyboard_SpaceStarts_AndTheArrowsTapTheBottleStandingLeftMiddleOrRight()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        host.Load("Game1");
        host.Step();
        host.PressKey(Key.Left); // nothing to tap under the intro card
        host.PressKey(Key.Space);
        Assert.Null(host.Find("HUD/GameIntroPanel"));
        var game = host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        for (int stage = 0; stage < 3; stage++)
        {
            var current = game.currentLevel!;
            Assert.True(host.StepUntil(() => current.GetComponent<BottleStageShow>()!.ready, 10f));
            // Sorting by x makes a bottle's index match its key: left, middle, right. If the
            // bottles stand as 3, 1, 2, then number 1 is at index 1 and the keys pressed are Down,
            // Right, Left.
            var byPlace = current.GetComponentsInChildren<BottleController>().OrderBy(b => b.Transform.Position.X).ToList();
            Key[] keys = [Key.Left, Key.Down, Key.Right];
            for (int n = 1; n <= 3; n++) host.PressKey(keys[byPlace.FindIndex(b => b.position == n)]);
            host.Step(30);
        }
        // Three stages of three bottles. Seven more stages remain, so the game must not be over.
        Assert.Equal(9, game.score);
        Assert.False(game.gameOver);
    }
}
