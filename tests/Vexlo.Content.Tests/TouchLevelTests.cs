using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Level;
using Vexlo.Game.Mechanics.Touches;

namespace Vexlo.Content.Tests;

/// <summary>The touch-mechanic levels can be lost the way a player loses them, not only won.</summary>
[Collection("Levels")]
public class TouchLevelTests
{
    /// <summary>A short stroke in a corner: the physics start but nothing is protected.</summary>
    [Theory]
    [InlineData("Level28", -2.5f, -3.6f)]
    [InlineData("Level90", 1.6f, 2.0f)]
    [InlineData("Level128", 1.6f, 2.0f)]
    public void LettingGoOfAUselessStrokeLosesTheSurvivalLevel(string level, float x, float y)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        host.Drag(new Vector2(x, y), new Vector2(x + 0.5f, y), frames: 10);
        host.StepSeconds(8);
        Assert.Equal(level, host.Scene!.Name);
        Assert.True(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver); // lost, not won
        Assert.True(host.Get("HUD/ReplayBtn").ActiveSelf);
    }

    [Theory]
    [InlineData("Level34", 4.5f)]
    [InlineData("Level115", 3.1f)]
    public void TheSolutionsPinchMagnifiesThePicture(string level, float scale)
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        host.Load(level);
        host.Step();
        var pinch = Solution.Load(lib, level)!.Steps.First(s => s.Kind == SolutionStepKind.Pinch);
        var player = new SolutionPlayer(new Solution(level, [pinch]));
        while (!player.Finished) host.Runtime.Frame(HeadlessHost.FrameTime, player);
        Assert.Equal(scale, host.Get("ParentObject").Transform.LocalScale.X, 0.01f);
        Assert.False(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver); // the pinch alone taps nothing
    }

    /// <summary>Pressing the arrow that looks right, again and again, ends in the cross.</summary>
    [Theory]
    [InlineData("Level62", "Controls/LeftBtn", 8)]
    [InlineData("Level106", "Controls/UpBtn", 9)]
    public void TheObviousButtonEndsInTheCross(string level, string button, int presses)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        host.Runtime.MakeCurrent();
        for (int i = 0; i < presses; i++)
        {
            host.TapScreen(host.Get(button).GetComponent<RectTransform>()!.ScreenCenter);
            host.Step(12); // five presses a second, as fast as a quick thumb
        }
        Assert.True(host.Get("CrossMark").GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(host.Get("PuzzleManager").GetComponent<PuzzleManager>()!.IsGameOver);
    }

    /// <summary>The names the movement and line code look up exist where a level needs them.</summary>
    [Theory]
    [MemberData(nameof(LevelSolutionTests.Levels), MemberType = typeof(LevelSolutionTests))]
    public void MoversAmongEnemiesHaveACrossMark_AndDrawersWithoutAParentHaveLines(string level)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        host.Runtime.MakeCurrent();
        bool movers = host.Runtime.FindObjectsOfType<Move>().Count > 0;
        if (movers && SceneObject.FindObjectsWithTag(Move.ENEMY).Count > 0)
            Assert.True(host.Find(Move.CROSS_MARK)?.GetComponent<SpriteRenderer>() != null, $"{level}: a mover meets enemies but there is no {Move.CROSS_MARK} with a sprite");
        foreach (var drawer in host.Runtime.FindObjectsOfType<DrawLinePhysics>())
            Assert.True(drawer.lineParent != null, $"{level}: the line drawer has no parent for its lines (no '{DrawLinePhysics.LINES}')");
    }
}
