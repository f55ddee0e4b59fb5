/*
 * Opens Level4 directly on a fresh kit and plays it through to the next level. The one test first
 * checks the title, key count and manager, then replays the stored solution, which leaves
 * LevelComplete active. The Next button there leads to Level5, so each stage depends on the scene
 * left by the one before.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Vexlo.Game.Tests.Level;

namespace Vexlo.Game.Tests.Core;

/// <summary>A level opened on its own (the desktop's --scene) plays as it does in the game.</summary>
[Collection("Game")]
public class DirectSceneStartTests
{
    [Fact]
    public void ALevelOpenedDirectlyHasItsTitleKeysProgressAndMessage()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        DirectSceneStart.Open(host.Runtime, "Level4");
        host.Step(2);

        Assert.Equal("Level4", host.Scene!.Name);
        Assert.Null(host.Find("StartCanvas")); // the first scene is never shown
        Assert.NotNull(GameManager._instance);
        Assert.Equal("L#4", host.Get("HUD/MenuIconPanel/LevelTxtPanel/LTEXT").GetComponent<TextLabel>()!.text);
        Assert.Equal("1", host.Get("HUD/MenuIconPanel/RightPanel/KeyText").GetComponent<TextLabel>()!.text); // the start-up key

        Assert.True(new SolutionPlayer(Solution.Load(host.Runtime.Content, "Level4")!).PlayHeadless(host, settleSeconds: 3));
        Assert.Equal("LevelComplete", host.Scene!.Name);
        // levelStatus takes a build index: Level1 is 12, so Level4 is 15.
        Assert.True(GameData.gameData!.levelStatus(15));
        Assert.NotEqual("", host.Get("HUD/MessagePanel/Message").GetComponent<TextLabel>()!.text);
        host.ClickUi("HUD/MessagePanel/NextButton");
        host.Step();
        Assert.Equal("Level5", host.Scene!.Name);
        Assert.Empty(host.Runtime.Errors);
    }
}
