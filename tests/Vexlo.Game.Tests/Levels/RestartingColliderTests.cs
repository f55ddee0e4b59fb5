/*
 * Plays out the contacts that decide a level for good: food or danger reaching the panda, and an
 * eatable ball reaching the wall. A failure shows the Failed object first and reloads the level
 * about two seconds later. The reloaded level has the same name, so the tests keep a reference to
 * the scene they began with and compare identity. The judge is fetched before the first drop and
 * is still read after the reload.
 */
using Vexlo.Engine.Animations;

namespace Vexlo.Game.Tests.Levels;

/// <summary>The panda and the wall: the colliders that end a level in failure and start it again.</summary>
[Collection("Game")]
public class RestartingColliderTests
{
    /// <summary>
    /// Both transitions leave from Idle, so once the panda eats or dies the other trigger has no
    /// way to change its state.
    /// </summary>
    const string PandaScene = """
          - name: Panda
            position: [0, -2]
            components:
              - BoxCollider: { size: [4, 1] }
              - Animator:
                  states: [ { name: Idle }, { name: Eat }, { name: Die } ]
                  transitions: [ { from: Idle, to: Eat, trigger: Eat }, { from: Idle, to: Die, trigger: Die } ]
              - PandaCollider: { _puzzleManager: PuzzleManager, _levelFailed: Failed }
          - name: Failed
            active: false
        """ + "\n";

    /// <summary>
    /// At y -1.2 the box's underside is at -1.45, just above the panda's top at -1.5 and the wall's
    /// at -1.75. It stays inactive until dropped, so the test decides which contact comes first.
    /// </summary>
    static string Falling(string name, string tag, float x) => $"""
          - name: {name}
            tag: {tag}
            active: false
            position: [{x}, -1.2]
            components:
              - PhysicsBody: {"{"}{"}"}
              - BoxCollider: {"{"} size: [0.5, 0.5] {"}"}
        """ + "\n";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyThePandasFirstMealOrDangerCounts(bool eatsFirst)
    {
        string first = eatsFirst ? "Eatable" : "Danger", second = eatsFirst ? "Danger" : "Eatable";
        using var kit = ColliderKit.Level(PandaScene + Falling("First", first, -1) + Falling("Second", second, 1), withGameManager: true);
        var judge = kit.Verdicts();
        var level = kit.Host.Scene;
        kit.Drop("First");
        kit.Host.StepSeconds(0.3f);
        kit.Drop("Second");
        kit.Host.StepSeconds(0.3f);

        Assert.Equal(eatsFirst ? "Eat" : "Die", kit.Part<Animator>("Panda").CurrentState);
        Assert.Equal(eatsFirst, kit.Host.Find("First") == null); // only a meal is eaten
        // The second object survives even when it is the eatable one, because a panda that has
        // already met danger no longer eats.
        Assert.NotNull(kit.Host.Find("Second"));
        Assert.Equal(!eatsFirst, kit.Host.Find("Failed") != null);

        kit.Host.StepSeconds(1.3f); // 1.9 s after the first contact
        // A meal has already won by now, while danger has not yet been counted as wrong.
        Assert.Equal((eatsFirst ? 1 : 0, 0), (judge.Rights, judge.Wrongs));
        Assert.Same(level, kit.Host.Scene);

        kit.Host.StepSeconds(0.3f);
        // The wrong answer arrives together with the restart, and in the other case the later
        // danger adds nothing to the win.
        Assert.Equal((eatsFirst ? 1 : 0, eatsFirst ? 0 : 1), (judge.Rights, judge.Wrongs));
        Assert.Equal(eatsFirst, ReferenceEquals(level, kit.Host.Scene)); // a dead panda restarts the level
        if (!eatsFirst) Assert.Equal(("Level1", "Panda"), (kit.Host.Scene!.Name, judge.WrongAt.Single()));
    }

    [Fact]
    public void TheWallBreaksAtTheFirstEatableTouchAndTheLevelRestartsTwoSecondsLater()
    {
        using var kit = ColliderKit.Level("""
              - name: Wall
                position: [0, -2]
                components:
                  - BoxCollider: { size: [4, 0.5] }
                  - BoundaryCollider37: { _puzzleManager: PuzzleManager, _levelFailed: Failed }
              - name: Failed
                active: false
            """ + "\n" + Falling("Stone", "Untagged", -1.5f) + Falling("Ball", "Eatable", 1), withGameManager: true);
        var judge = kit.Verdicts();
        var level = kit.Host.Scene;
        kit.Drop("Stone");
        kit.Host.StepSeconds(0.3f);
        // The wall's top at -1.75 plus the box's half height of 0.25 puts a resting stone at -1.5.
        Assert.InRange(kit.Host.Get("Stone").Transform.Position.Y, -1.55f, -1.45f); // resting on the wall,
        Assert.NotNull(kit.Host.Find("Wall"));                                       // which only an eatable breaks

        kit.Drop("Ball");
        // Stepping stops as soon as the wall is gone, so the two-second wait below is measured
        // from the break and not from the drop.
        Assert.True(kit.Host.StepUntil(() => kit.Host.Find("Wall") == null, 0.5f));
        Assert.NotNull(kit.Host.Find("Failed"));
        // Here the wrong answer is recorded at the break itself, ahead of the restart, unlike the
        // panda's.
        Assert.Equal(new[] { "Wall" }, judge.WrongAt);

        kit.Host.StepSeconds(1.9f);
        Assert.Same(level, kit.Host.Scene);
        kit.Host.StepSeconds(0.15f);
        Assert.NotSame(level, kit.Host.Scene);
        Assert.Equal("Level1", kit.Host.Scene!.Name);
        // In the reloaded scene Failed is inactive again, so Find does not return it.
        Assert.Null(kit.Host.Find("Failed"));
    }
}
