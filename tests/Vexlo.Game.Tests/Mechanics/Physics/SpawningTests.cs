/*
 * Checks the components that create, recycle and remove objects: Spawner, ObjectPooler,
 * SelfDestroy and ObjectDestroyer, plus a long soak of a whole level. Most tests put one component
 * on a Holder object through Scene, step the clock and count the results with Copies, which
 * recognises spawned objects by their "(Clone)" suffix. Periods are stepped with a margin of about
 * 0.05 s, so that a timer due on the second has surely fired or surely not.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Mechanics.Physics;
using static Vexlo.Game.Tests.Mechanics.Physics.PhysicsKit;

namespace Vexlo.Game.Tests.Mechanics.Physics;

[Collection("Game")]
public class SpawningTests
{
    // Originals the copies are made from, parked out of the way.
    const string Originals = "  - name: Apple\n    position: [20, 0]\n  - name: Pear\n    position: [20, 0]\n";

    /// <summary>
    /// Seeds before loading, because the first copies may be placed while the scene starts. The
    /// component text must fit on one line, as it becomes a single list item under Holder.
    /// </summary>
    static GameKit Scene(string component)
    {
        GameRandom.Seed(11);
        return Play(Originals + $"  - name: Holder\n    components:\n      - {component}\n", hud: false);
    }

    /// <summary>
    /// Objects marked for destruction are left out even while they are still among the roots.
    /// Hidden copies count only on request, which lets a test tell a hidden copy from a destroyed
    /// one.
    /// </summary>
    static List<string> Copies(HeadlessHost host, bool includeInactive = false) =>
        host.Scene!.Roots.Where(o => o.Name.EndsWith("(Clone)") && !o.IsMarkedForDestroy && (includeInactive || o.ActiveSelf))
            .Select(o => o.Name.Replace("(Clone)", "")).ToList();

    /// <summary>
    /// With multiSpawn the two originals alternate, so 3 gives Apple, Pear, Apple; without it only
    /// the first is copied. Zero and negative counts give an empty wave.
    /// </summary>
    [Theory]
    [InlineData("NO_OF_OBJECTS: 3, multiSpawn: true", "Apple Pear Apple")]
    [InlineData("NO_OF_OBJECTS: 2.5", "Apple Apple Apple")] // a fraction counts as the next whole copy
    [InlineData("NO_OF_OBJECTS: 0, multiSpawn: true", "")]
    [InlineData("NO_OF_OBJECTS: -1", "")]
    public void ASpawnerWaveMakesItsCount(string fields, string wave)
    {
        using var kit = Scene($"Spawner: {{ spawnObject1: Apple, spawnObject2: Pear, _XMIN: -2, _XMAX: 2, _YMIN: 1, _YMAX: 2, {fields} }}");
        var host = kit.Host;
        Assert.Equal(wave, string.Join(" ", Copies(host)));
        host.StepSeconds(3.05f);
        // Exactly one more wave has come by now, so 3 copies have become 6. The empty wave needs
        // its own branch because splitting an empty string still yields one element.
        Assert.Equal(wave.Length == 0 ? 0 : 2 * wave.Split(' ').Length, Copies(host).Count); // the pause goes on either way
        foreach (var copy in host.Scene!.Roots.Where(o => o.Name.EndsWith("(Clone)")))
        {
            Assert.InRange(copy.Transform.Position.X, -2f, 2f);
            Assert.InRange(copy.Transform.Position.Y, 1f, 2f);
        }
    }

    [Fact]
    public void OneByOneMakesANewCopyOnlyAfterTheLastWasDestroyed()
    {
        using var kit = Scene("Spawner: { spawnObject1: Apple, spawnOneByOne: true, spawnDelay: 1, NO_OF_OBJECTS: 4 }");
        var host = kit.Host;
        var spawner = host.Get("Holder").GetComponent<Spawner>()!;
        Assert.Single(Copies(host));
        spawner.currentLiveInstance!.SetActive(false); // hidden is not gone
        host.StepSeconds(1.05f);
        Assert.Empty(Copies(host));
        Assert.Single(Copies(host, includeInactive: true));
        // Destroying the instance, unlike hiding it, frees the spawner to make the next copy,
        // which appears within the 1 s delay.
        EngineObject.Destroy(spawner.currentLiveInstance);
        host.Step();
        Assert.Empty(Copies(host));
        host.StepSeconds(1f);
        Assert.Single(Copies(host));
    }

    [Fact]
    public void DeactivatingTheSpawnerEndsTheWaves()
    {
        using var kit = Scene("Spawner: { spawnObject1: Apple, NO_OF_OBJECTS: 1, spawnDelay: 1 }");
        var host = kit.Host;
        host.Get("Holder").SetActive(false);
        // Long enough for two more waves at a delay of 1 s, so the single copy left is the one
        // from the first wave.
        host.StepSeconds(2.5f);
        Assert.Single(Copies(host));
    }

    /// <summary>
    /// Showings come at 0, 1, 2 and so on up to 6 s within the 6.5 s stepped, seven at most. The
    /// last case reaches all seven, and its pool grows from 2 to 7 to supply them.
    /// </summary>
    [Theory]
    [InlineData(3, false, 5, 3)]   // the fourth showing finds no hidden copy and the showings stop
    [InlineData(3, true, 5, 5)]    // a pool that may grow never runs dry
    [InlineData(2, true, 0, 7)]    // 0 never counts down to 0: it goes on
    public void ThePoolerShowsAFixedNumberOfCopies(int amount, bool expand, int showings, int shown)
    {
        using var kit = Scene($"ObjectPooler: {{ itemsToPool: [ {{ objectToPool: Apple, amountToPool: {amount}, shouldExpand: {(expand ? "true" : "false")} }} ], spawnDelay: 1, MAX_SPAWN_DURATION: {showings}, _XMIN: -1, _XMAX: 1, _YMIN: 0, _YMAX: 0 }}");
        var host = kit.Host;
        var pooler = host.Get("Holder").GetComponent<ObjectPooler>()!;
        Assert.Same(pooler, ObjectPooler.SharedInstance);
        host.StepSeconds(6.5f);
        Assert.Equal(shown, Copies(host).Count);
        Assert.Equal(Math.Max(amount, shown), pooler.pooledObjects.Count);
        Assert.All(Copies(host, includeInactive: true), n => Assert.Equal("Apple", n));
    }

    [Fact]
    public void ThePoolerReusesACopyThatWasHiddenAgainAndSkipsDestroyedOnes()
    {
        using var kit = Scene("ObjectPooler: { itemsToPool: [ { objectToPool: Apple, amountToPool: 2 } ], spawnDelay: 1, MAX_SPAWN_DURATION: 4 }");
        var host = kit.Host;
        var pooler = host.Get("Holder").GetComponent<ObjectPooler>()!;
        var first = pooler.pooledObjects[0];
        Assert.True(first.ActiveSelf);
        // With the first copy destroyed, the next showing has to pass over its entry and take the
        // second.
        EngineObject.Destroy(first);
        host.StepSeconds(1.05f);
        var second = pooler.pooledObjects[1];
        Assert.True(second.ActiveSelf);
        second.SetActive(false);
        host.StepSeconds(1f);
        Assert.True(second.ActiveSelf);  // shown again
        // The second copy came back from the pool, so the list has not grown.
        Assert.Equal(2, pooler.pooledObjects.Count);
        host.StepSeconds(1f);
        Assert.Null(pooler.GetPooledObject()); // nothing hidden and nothing may grow
    }

    /// <summary>
    /// Lifetimes round up to whole seconds with a minimum of one: 2.5 lasts 3 s and 0 lasts 1 s.
    /// The test looks 0.05 s before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2.5f, 3f)]
    [InlineData(0f, 1f)]
    public void SelfDestroyLivesWholeSeconds(float life, float lives)
    {
        using var kit = Scene($"SelfDestroy: {{ lifeDuration: {life} }}");
        var host = kit.Host;
        host.StepSeconds(lives - 0.05f);
        Assert.NotNull(host.Find("Holder"));
        host.StepSeconds(0.1f);
        Assert.Null(host.Find("Holder"));
    }

    [Fact]
    public void ObjectDestroyerRemovesWhateverEnters()
    {
        // Rock starts close to the target and must vanish almost at once, while Crate has to fall
        // from y 3 first. Their different tags show that the tag does not matter.
        using var kit = Play(Target("      - ObjectDestroyer: {}") + Ball("Rock", y: 0.1f) + Ball("Crate", "Correct", y: 3f), hud: false);
        var host = kit.Host;
        host.StepSeconds(0.1f);
        Assert.Null(host.Find("Rock"));
        Assert.True(host.StepUntil(() => host.Find("Crate") == null, 2f));
    }
}

/// <summary>
/// Runs a real level for ten simulated minutes to catch objects or memory piling up. The first
/// minute is a warm-up, so that caches and the usual number of drops in flight are part of the
/// baseline.
/// </summary>
[Collection("Game")]
public class SpawnerSoakTests
{
    [Fact]
    public void TenMinutesOfRainKeepTheObjectCountAndTheHeapFlat()
    {
        using var kit = new GameKit();
        var host = kit.Host;
        host.Load("Level46"); // a drop every 0.4 s; the umbrella swallows each one
        const int minute = 60 * 60;
        host.Step(minute);
        int objects = host.Runtime.AllActiveObjects().Count();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        host.Step(9 * minute);
        Assert.Equal("Level46", host.Scene!.Name);
        // Allows two objects either way, since the number of drops in the air depends on the
        // moment of counting.
        Assert.InRange(host.Runtime.AllActiveObjects().Count(), objects - 2, objects + 2);
        // Both readings force a full collection, so only memory still referenced counts. A smaller
        // heap passes; growth beyond 512 KiB fails.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - heap, long.MinValue, 512 * 1024);
    }
}
