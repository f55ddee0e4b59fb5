using Vexlo.Engine;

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
        kept.Begin();
        local.Begin();

        SceneManager.LoadScene("Sample");
        Assert.Equal("Inline", SceneManager.ActiveSceneName); // loads at the end of the frame
        host.Step();
        Assert.Equal("Sample", SceneManager.ActiveSceneName);
        Assert.True(local.running!.IsDone);
        Assert.False(local.IsAlive);
        Assert.Same(keeper, host.Find("Keeper"));

        host.StepSeconds(2.2f);
        Assert.Equal(2, kept.ticks);
    }

    [Fact]
    public void ScenesLoadByBuildIndexOrName()
    {
        using var host = TestKit.Host();
        // Most scenes hold game components, which the engine's tests do not know: use the Level8 placeholder.
        host.Load("Level8");
        Assert.Equal("Level8", SceneManager.ActiveSceneName);
        Assert.Equal(19, SceneManager.ActiveSceneIndex);
        SceneManager.LoadScene(19);
        host.Step();
        Assert.Equal("Level8", SceneManager.ActiveSceneName);
        Assert.Equal(19, SceneManager.IndexOf("Level8"));
        Assert.Equal("HowToPlay", SceneManager.NameFromIndex(11));
        Assert.Null(SceneManager.NameFromIndex(9999));
    }

    [Fact]
    public void AMissingBuildIndexOrSceneNameIsAClearError()
    {
        using var host = TestKit.Host();
        host.Load("Sample");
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
        Assert.Equal(540 - 1.2f * 192, apple.Center.X, 1);
        Assert.Equal(960 + 0.5f * 192, apple.Center.Y, 1);
    }
}
