using System.Numerics;
using Vexlo.Engine;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.MicroGames;

/// <summary>The shipped micro-game scenes, played headless from the intro panel to the game-over panel.</summary>
[Collection("Game")]
public class MicroGameSceneTests
{
    static void Start(HeadlessHost host)
    {
        host.Step();
        Assert.NotNull(host.Find("HUD/GameIntroPanel"));
        host.ClickUi("HUD/GameIntroPanel/StartBtn");
        Assert.Null(host.Find("HUD/GameIntroPanel"));
    }

    static void TapBottle(HeadlessHost host, SceneObject stage, int number)
    {
        foreach (var t in stage.Transform.Children)
        {
            var bottle = t.SceneObject.GetComponent<BottleController>();
            if (bottle == null || bottle.position != number) continue;
            host.Tap(new Vector2(t.Position.X, t.Position.Y));
            return;
        }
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
        while (game.currentLevel is { } stage && stages < 12)
        {
            var show = stage.GetComponent<BottleStageShow>()!;
            Assert.True(host.StepUntil(() => show.ready, 10f));
            for (int n = 1; n <= 3; n++) TapBottle(host, stage, n);
            stages++;
        }
        Assert.Equal(10, stages);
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
        Preferences.SetInt(BottleGameManager.BEST_KEY, 4);
        host.Load("Game1");
        Start(host);
        var game = host.Get("BottleGameManager").GetComponent<BottleGameManager>()!;
        var stage = game.currentLevel!;
        Assert.True(host.StepUntil(() => stage.GetComponent<BottleStageShow>()!.ready, 5f));
        TapBottle(host, stage, 1);
        TapBottle(host, stage, 3);
        Assert.True(game.gameOver, $"count {game.clickCount} layer {stage.Transform.Find("Bottle1")!.SceneObject.Layer} holder {host.Find("HUD/PanelHolder") != null} pos {stage.Transform.Position} cam {host.Get("Main Camera").Transform.Position}");
        host.StepSeconds(1.5f);
        Assert.NotNull(host.Find("HUD/GameOverPanel/Reason/Wrong"));
        Assert.Equal("Score: 1 Best: 4", host.Get("HUD/GameOverPanel/Result").GetComponent<TextLabel>()!.text);
        host.ClickUi("HUD/GameOverPanel/ReplayBtn");
        host.Step();
        Assert.Equal("Game1", host.Scene!.Name);
        Assert.NotNull(host.Find("HUD/GameIntroPanel"));
    }
}
