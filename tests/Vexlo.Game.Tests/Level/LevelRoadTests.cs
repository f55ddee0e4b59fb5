/*
 * Plays the real content scenes from end to end, where the other level tests use inline ones: home
 * screen, Level1 won by its stored solution, the level-complete card, then Level2. Each step
 * starts from the state the one before it left, so the order matters and the first failure ends
 * the run.
 */
using Vexlo.Engine.Animations;
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Storage;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Level;

/// <summary>The whole road: start scene, play, the first level won by its solution, its message, the next level.</summary>
[Collection("Game")]
public class LevelRoadTests
{
    [Fact]
    public void FromTheStartSceneToTheSecondLevel()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        // Must follow the GameKit constructor, which deletes all preferences.
        Preferences.SetInt(VexloUtil.PLAYER_AGE, 30); // an age was given before, so the home screen asks none
        host.Load("Start");
        Assert.True(host.StepUntil(() => host.Find("StartCanvas/HomeScreen/Modes/PlayButton") != null, 15), "no home screen");
        host.ClickUi("StartCanvas/HomeScreen/Modes/PlayButton");
        Assert.True(host.StepUntil(() => host.Scene!.Name == "Level1", 5), $"play opened {host.Scene!.Name}");
        host.Step();
        Assert.Equal("L#1", host.Get("HUD/MenuIconPanel/LevelTxtPanel/LTEXT").GetComponent<TextLabel>()!.text);
        // Compared with the live count, so the test does not depend on how many keys a new game
        // starts with.
        Assert.Equal(GameData.gameData!.keyCount.ToString(), host.Get("HUD/MenuIconPanel/RightPanel/KeyText").GetComponent<TextLabel>()!.text);

        // The 3 settle seconds outlast the 2 s celebration, so LevelComplete is already open at
        // the next check.
        Assert.True(new SolutionPlayer(Solution.Load(host.Runtime.Content, "Level1")!).PlayHeadless(host, settleSeconds: 3));
        Assert.Equal("LevelComplete", host.Scene!.Name);
        Assert.True(GameData.gameData.levelStatus(12));
        Assert.Equal("A giant cherry still loses to a watermelon!", host.Get("HUD/MessagePanel/Message").GetComponent<TextLabel>()!.text);
        Assert.Equal("ThreeStar", host.Get("HUD").GetComponent<Animator>()!.CurrentState); // solved at once

        host.ClickUi("HUD/MessagePanel/NextButton");
        host.Step();
        Assert.Equal("Level2", host.Scene!.Name);
    }
}
