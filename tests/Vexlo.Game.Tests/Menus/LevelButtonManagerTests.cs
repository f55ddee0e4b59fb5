/*
 * Checks that a level button turns its own object name, together with the name of the selector
 * scene it sits in, into the scene to load.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Game.Menus;

namespace Vexlo.Game.Tests.Menus;

[Collection("Game")]
public sealed class LevelButtonManagerTests
{
    /// <summary>
    /// Both escape bounds are 12, so escape button 1 leads to a build index that the kit's list
    /// contains.
    /// </summary>
    static string Scene(string buttonName) => $$"""
        objects:
          - name: GameManager
            components:
              - GameManager: {}
          - name: Settings
            components:
              - GameMasterSettings: { startEscapeLevelId: 12, lastEscapeLevelId: 12 }
          - name: "{{buttonName}}"
            components:
              - LevelButtonManager: {}
        """;

    [Theory]
    [InlineData("Levels", "1", 12)]
    [InlineData("LevelsE", "1", 12)]     // escape button 1 opens the first escape level
    [InlineData("Levels", "x1", 2)]      // not a number: nothing loads, the selector stays
    public void AButtonOpensTheLevelOfItsNumber(string selector, string button, int expectedIndex)
    {
        using var kit = new MenuKit();
        kit.Load(Scene(button), selector);
        kit.Host.Step();
        kit.Component<LevelButtonManager>(button).ButtonClicked();
        kit.Host.Step();

        int stay = kit.Host.Runtime.Content.BuildList.IndexOf(selector);
        // An expected index of 2 is a marker for "stay" and is replaced by the selector's own
        // build index; "x1" must therefore leave "Levels" active, while the other rows compare
        // with 12 directly.
        Assert.Equal(expectedIndex == 2 ? stay : expectedIndex, kit.Host.Scene!.BuildIndex);
    }

    [Fact]
    public void AMicroGameButtonLoadsTheSceneItIsNamedAfter()
    {
        using var kit = new MenuKit();
        kit.Load(Scene("Game2"), "MicroGameSelector");
        kit.Host.Step();
        kit.Component<LevelButtonManager>("Game2").LoadMicroGame();
        kit.Host.Step();
        Assert.Equal("Game2", kit.Host.Scene!.Name);
    }
}
