/*
 * Loads real levels by name with three keys, presses the hint button and compares the answer marks
 * before and after. The same steps serve both kinds of level; the differences flag only selects
 * which renderer is the mark.
 */
using Vexlo.Engine.Drawing;
using Vexlo.Game.Core;
using Vexlo.Game.Level;
using Vexlo.Game.Tests.Level;
using static Vexlo.Game.Tests.Level.LevelKit;

namespace Vexlo.Game.Tests.Mechanics.Touch;

/// <summary>The shipped find and difference levels: the hint marks every thing to find, and wins nothing.</summary>
[Collection("Game")]
public class PictureLevelHintTests
{
    [Theory]
    [InlineData("Level20", "Beach", 3, false)]
    [InlineData("Level76", "Party", 5, false)]
    [InlineData("Level95", "Forest", 4, false)]
    [InlineData("Level33", "Differences", 3, true)]
    [InlineData("Level105", "Differences", 4, true)]
    public void TheHintMarksEveryAnswer(string level, string holder, int things, bool differences)
    {
        using var kit = new GameKit();
        kit.ProgressOnly().keyCount = 3;
        kit.Host.Load(level);
        kit.Host.Step(2);
        // Children tagged selection are the answers. In a difference level the thing's own
        // renderer is the mark, otherwise it is the renderer of the first child, so reordering
        // those children would break the lookup.
        var marks = kit.Host.Get(holder).Transform.Children
            .Where(c => c.SceneObject.CompareTag("selection"))
            .Select(c => (differences ? c : c.GetChild(0)).SceneObject.GetComponent<SpriteRenderer>()!)
            .ToList();
        Assert.Equal(things, marks.Count);
        Assert.All(marks, m => Assert.False(m.Enabled));
        kit.Host.ClickUi("HUD/MenuIconPanel/HintBtn");
        Assert.All(marks, m => Assert.True(m.Enabled));
        // One hint costs one key, 3 to 2, however many marks it shows.
        Assert.Equal(2, GameData.gameData!.keyCount);
        kit.Host.StepSeconds(3);
        // Still being in the same level after 3 seconds shows that no win moved the game on.
        Assert.Equal(level, kit.Host.Scene!.Name);
        Assert.Equal(0, kit.Host.Get(holder).GetComponent<CountEvaluater>()!.count); // a hint counts nothing
    }
}
