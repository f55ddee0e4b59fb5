/*
 * Checks how scenes are loaded, by inline YAML, build index or name, and what survives the change.
 * Each test builds its own headless host, asks for a scene, steps frames and then reads
 * SceneManager or the host. SceneManager is static, so its answers here concern the scene of the
 * host the test has just driven. A request made through SceneManager takes effect only after a
 * step, while a bad index or name throws from the call itself.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests;

public class SceneLoadTests
{
    [Fact]
    public void ALoadKeepsPersistentObjects_AndEndsTheOldScenesSequences()
    {
        using var host = TestKit.Host();
        host.LoadYaml("""
            objects:
              - name: Keeper
                components:
                  - Ticker
              - name: Local
                components:
                  - Ticker
            """);
        var keeper = host.Get("Keeper");
        keeper.KeepAcrossScenes();
        var kept = keeper.GetComponent<Ticker>()!;
        var local = host.Get("Local").GetComponent<Ticker>()!;
        // Both sequences must be under way before the load, or the test could not tell the kept
        // one from the ended one.
        kept.Begin();
        local.Begin();

        SceneManager.LoadScene("Sample");
        Assert.Equal("Inline", SceneManager.ActiveSceneName); // loads at the end of the frame
        host.Step();
        Assert.Equal("Sample", SceneManager.ActiveSceneName);
        Assert.True(local.running!.IsDone);
        Assert.False(local.IsAlive);
        Assert.Same(keeper, host.Find("Keeper"));

        // The kept sequence began just before the load, so its ticks fall at about 1 s and 2 s;
        // stopping at 2.2 s leaves a margin on both sides of the count.
        host.StepSeconds(2.2f);
        Assert.Equal(2, kept.ticks);
    }

    [Fact]
    public void ScenesLoadByBuildIndexOrName()
    {
        // The shipped scenes hold game components, which the engine's tests do not know: a content folder of our own.
        string root = Path.Combine(Path.GetTempPath(), "vexlo-engine-scenes-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(root, "build.yaml"), "scenes:\n  - First\n  - Second\n");
            foreach (var name in new[] { "First", "Second" })
                File.WriteAllText(Path.Combine(root, "scenes", name + ".yaml"), $"objects:\n  - name: {name}Marker\n");
            // The host is scoped to the try block, so it is disposed before the finally block
            // deletes the folder it reads from.
            using var host = new HeadlessHost(new ContentLibrary(root));
            host.Load(0);
            Assert.Equal("First", SceneManager.ActiveSceneName);
            Assert.Equal(0, SceneManager.ActiveSceneIndex);
            SceneManager.LoadScene(1);
            host.Step();
            Assert.Equal("Second", SceneManager.ActiveSceneName);
            Assert.NotNull(host.Find("SecondMarker"));
            Assert.Equal(1, SceneManager.IndexOf("Second"));
            Assert.Equal("First", SceneManager.NameFromIndex(0));
            // Looking up a name out of range gives null, whereas loading an index out of range
            // throws.
            Assert.Null(SceneManager.NameFromIndex(9999));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AMissingBuildIndexOrSceneNameIsAClearError()
    {
        using var host = TestKit.Host();
        host.Load("Sample");
        // No step follows the call, so the exception shows that the request is checked at once and
        // not when the frame ends.
        var e1 = Assert.Throws<ContentException>(() => SceneManager.LoadScene(9999));
        Assert.Contains("build index 9999", e1.Message);
        var e2 = Assert.Throws<ContentException>(() => SceneManager.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", e2.Message);
    }

    [Fact]
    public void SampleSceneDrawsItsSpritesInSortingOrderAndItsText()
    {
        using var host = TestKit.Host();
        host.Load("Sample");
        host.Step();
        var drawn = host.DrawnObjects().Select(o => o.Name).ToList();
        Assert.Equal(new[] { "Sky", "Table", "Apple", "Banana", "Title" }, drawn);
        Assert.Equal(new[] { "Which one is the apple?" }, host.DrawnTexts());
        var apple = host.Drawn.Items.ToArray().First(d => d.Source is SpriteRenderer r && r.Name == "Apple");
        // 1.6 x 1.7 world units at 192 px per unit, centred on (-1.2, -0.5)
        Assert.Equal(1.6f * 192, apple.Max.X - apple.Min.X, 1);
        // World x = -1.2 lands at 540 - 230.4 = 309.6 px. World y = -0.5 lands at 960 + 96 = 1056
        // px, with the sign turned because screen y grows downwards.
        Assert.Equal(540 - 1.2f * 192, apple.Center.X, 1);
        Assert.Equal(960 + 0.5f * 192, apple.Center.Y, 1);
    }
}
