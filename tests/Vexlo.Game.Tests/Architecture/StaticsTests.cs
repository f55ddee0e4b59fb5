using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Architecture;

/// <summary>The game's statics have one reset point, and it leaves no component behind.</summary>
[Collection("Game")]
public class StaticsTests
{
    [Fact]
    public void AfterAGameTheResetLeavesNoStaticComponent()
    {
        using (var kit = new GameKit())
        {
            kit.Host.Load("Start");
            kit.Host.Step(5);
            kit.Host.Load("Level1");
            kit.Host.Step(5);
            Assert.Contains(GameStatics.ComponentStatics(), f => f.GetValue(null) != null); // the run set some
        }
        GameStatics.Reset();
        var left = GameStatics.ComponentStatics().Where(f => f.GetValue(null) is not null).Select(f => $"{f.DeclaringType!.Name}.{f.Name}");
        Assert.Empty(left);
        Assert.Empty(GameData.levelProgessIndicator);
    }
}
