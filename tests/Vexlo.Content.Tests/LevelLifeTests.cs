using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>No level is a still picture: each has a gentle motion of its own, beyond the base's drifting light.</summary>
[Collection("Levels")]
public class LevelLifeTests
{
    // The base's glows and the HUD move in every level: they do not count as a level's own life.
    static readonly string[] Shared = ["IdleLight", "HUD"];

    public static TheoryData<string> Levels() => new(Series.BuiltLevels(ContentKit.Library()));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelHasATouchOfLifeOfItsOwn(string level)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        host.Load(level);
        host.Step();
        var own = host.Runtime.FindObjectsOfType<IdleMotion>()
            .Where(m => !Shared.Contains(m.SceneObject.Transform.Root.SceneObject.Name))
            .Select(m => m.SceneObject.Name)
            .ToList();
        Assert.True(own.Count > 0, $"{level} has no IdleMotion of its own (a swaying plant, a breathing animal, a bobbing boat)");
    }
}
