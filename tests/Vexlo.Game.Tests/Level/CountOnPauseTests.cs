using Vexlo.Game.Level;
using Vexlo.Game.Tests.Levels;

namespace Vexlo.Game.Tests.Level;

[Collection("Game")]
public class CountOnPauseTests
{
    static GameKit Bell() => ColliderKit.Level("  - name: Rings\n    components:\n      - CountOnPause: { targetCount: 5, pause: 1 }\n");

    static void Ring(GameKit kit, int times)
    {
        for (int i = 0; i < times; i++)
        {
            kit.Part<CountOnPause>("Rings").Increment();
            kit.Host.StepSeconds(0.5f); // a player's pace: each ring comes before the pause runs out
        }
    }

    [Theory]
    [InlineData(4, 0, 1)]
    [InlineData(5, 1, 0)]
    [InlineData(6, 0, 1)] // one ring too many is no win, however quickly it follows the fifth
    public void TheCountIsJudgedOnceTheRingsStop(int rings, int rights, int wrongs)
    {
        using var kit = Bell();
        Ring(kit, rings);
        Assert.Equal((0, 0), (kit.Verdicts().Rights, kit.Verdicts().Wrongs)); // nothing judged while ringing
        kit.Host.StepSeconds(0.6f);
        Assert.Equal((rights, wrongs), (kit.Verdicts().Rights, kit.Verdicts().Wrongs));
    }

    [Fact]
    public void AfterAMissTheCountStartsAgain_AndAfterTheWinRingsJudgeNothing()
    {
        using var kit = Bell();
        var judge = kit.Verdicts();
        var rings = kit.Part<CountOnPause>("Rings");
        Ring(kit, 3);
        kit.Host.StepSeconds(1.1f);
        Ring(kit, 5);
        Assert.Equal((0, 1), (judge.Rights, judge.Wrongs));
        kit.Host.StepSeconds(0.6f);
        Assert.Equal((1, 1), (judge.Rights, judge.Wrongs));
        rings.Increment(); // between the win and the level-complete card
        kit.Host.StepSeconds(1.1f);
        Assert.Equal((1, 1), (judge.Rights, judge.Wrongs));
    }
}
