/*
 * Pins the exact behaviour of the game's small counting parts: timer, counter, keys and the debug
 * scene loader. Most tests load a scene written inline through GameKit, step the host so that its
 * components run, then read the component or the static GameData. The shared collection keeps
 * these tests from running in parallel with others of the same collection, which matters because
 * they touch static state.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;
using Timer = Vexlo.Game.Core.Timer;

namespace Vexlo.Game.Tests.Core;

[Collection("Game")]
public class CounterAndTimerTests
{
    [Fact]
    public void ALeftRunningTimerStopsAt1201()
    {
        using var kit = new GameKit();
        kit.Load("objects: [ { name: Timer, components: [ { Timer: { isActive: true } } ] } ]");
        var timer = kit.Host.Get("Timer").GetComponent<Timer>()!;
        // The extra half second keeps the check away from the moment a second is counted: 20.5
        // seconds must read 20. The next stretch brings the total to 1320.5, well past the limit
        // of 1201.
        kit.Host.StepSeconds(20.5f);
        Assert.Equal(20, timer.getTime());
        kit.Host.StepSeconds(1300);
        Assert.Equal(1201, timer.getTime());
    }

    [Fact]
    public void RestartWhileRunning_CountsTwicePerSecond()
    {
        using var kit = new GameKit();
        kit.Load("objects: [ { name: Timer, components: [ { Timer: { isActive: false } } ] } ]");
        var timer = kit.Host.Get("Timer").GetComponent<Timer>()!;
        kit.Host.StepSeconds(3);
        Assert.Equal(0, timer.count);
        timer.Restart();
        kit.Host.StepSeconds(2.5f);
        // This call comes 2.5 seconds into a run that is still going. Two whole seconds fit into
        // the 2.1 that follow, and counting twice in each gives 2 × 2 = 4.
        timer.Restart();
        kit.Host.StepSeconds(2.1f);
        Assert.Equal(4, timer.count);
    }

    [Fact]
    public void CounterStaysWithin0And1000_AndShowsItsValue()
    {
        using var kit = new GameKit();
        kit.Load("""
            objects:
              - name: Label
                components:
                  - TextLabel: {}
              - name: Counter
                components:
                  - Counter: { value: 1000, _text: Label }
            """);
        kit.Host.Step();
        var counter = kit.Host.Get("Counter").GetComponent<Counter>()!;
        var label = kit.Host.Get("Label").GetComponent<TextLabel>()!;
        Assert.Equal("1000", label.text);
        counter.Increment();
        Assert.Equal(1000, counter.value);
        counter.Clear();
        counter.Decrement();
        Assert.Equal((0, "0"), (counter.value, label.text));
        // No step lies between this call and the check, so the label has to be updated by the call
        // itself.
        counter.Increment();
        Assert.Equal("1", label.text);
    }

    /// <summary>
    /// The cap of 100 is tested before the keys are added and does not limit the sum: 99 is below
    /// it and becomes 499, while 100 stays. A save file must exist in both cases.
    /// </summary>
    [Theory]
    [InlineData(99, 499)]
    [InlineData(100, 100)]
    public void UnlockAllAdds400KeysOnlyBelowTheCap(int keys, int expected)
    {
        using var kit = new GameKit();
        kit.Load($$"""
            objects:
              - name: GameDataManager
                components:
                  - GameData: { keyCount: {{keys}} }
              - name: Tool
                components:
                  - UnlockAll: {}
            """);
        kit.Host.Step();
        Assert.Equal(expected, GameData.gameData!.keyCount);
        Assert.True(File.Exists(kit.SavePath));
    }

    [Fact]
    public void KeysAreTakenOnlyWhenThereAreAny_AndAZeroCountSavesNothing()
    {
        using var kit = new GameKit();
        var data = kit.ProgressOnly("keyCount: 0");
        data.ReduceKey(1);
        Assert.Equal(0, data.keyCount);
        Assert.False(File.Exists(kit.SavePath));
        data.AddKey(1);
        data.ReduceKey(1);
        Assert.Equal(0, data.keyCount);
        // Setting the field directly writes no file, so the 100 that Load reads back below can
        // only come from the save made by AddKey at the cap.
        data.keyCount = 100;
        data.AddKey(1);
        Assert.Equal(100, data.keyCount);
        data.Load();
        Assert.Equal(100, data.keyCount); // saved although nothing was added
    }

    [Fact]
    public void TheSimpleCounterCountsForTheRun()
    {
        // The count is static and outlives a single test, so it is cleared before counting.
        SimpleCounter.Reset();
        SimpleCounter.Incr();
        SimpleCounter.Incr();
        Assert.Equal(2, SimpleCounter.Count());
    }

    [Fact]
    public void TheDebugToolLoadsTheTypedScene_AndIgnoresAMistypedOne()
    {
        using var kit = new GameKit();
        kit.Load("""
            objects:
              - name: Field
                components:
                  - TextLabel: { text: "Nowhere" }
              - name: Tool
                components:
                  - vexlo.Debug: { text: Field }
            """);
        var tool = kit.Host.Get("Tool").GetComponent<Vexlo.Game.Core.Debug>()!;
        tool.Load();
        kit.Host.Step();
        // Inline is the name of the scene built from the text above, so the unknown name Nowhere
        // has left it active. The step before gives a scene change the chance to happen.
        Assert.Equal("Inline", SceneManager.ActiveSceneName);
        kit.Host.Get("Field").GetComponent<TextLabel>()!.text = "MainMenu";
        tool.Load();
        kit.Host.Step();
        Assert.Equal("MainMenu", SceneManager.ActiveSceneName);
    }
}
