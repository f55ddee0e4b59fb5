/*
 * Checks the order of lifecycle callbacks by comparing the log that Probe components write with
 * the full expected sequence. The log is static, so each test clears it first, and the named
 * collection keeps its tests from running in parallel.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Tests.Physics;

namespace Vexlo.Engine.Tests;

[Collection("Probe log")]
public class LifecycleTests
{
    const string TwoObjects = """
        objects:
          - name: A
            components:
              - Probe: { label: A }
          - name: B
            components:
              - Probe: { label: B }
        """;

    [Fact]
    public void EveryCreateComesBeforeAnyStart_AndStartBeforeFirstUpdate()
    {
        // Cleared before the scene is built, since loading already logs Create and Enable.
        Probe.Log.Clear();
        using var host = TestKit.Scene(TwoObjects);
        Assert.Equal(new[] { "A:Create", "B:Create", "A:Enable", "B:Enable" }, Probe.Log);
        host.Step();
        Assert.Equal(new[] { "A:Create", "B:Create", "A:Enable", "B:Enable", "A:Start", "B:Start", "A:Update", "B:Update" }, Probe.Log);
    }

    [Fact]
    public void CloneIsCreatedAtOnce_AndStartsNextFrame()
    {
        Probe.Log.Clear();
        using var host = TestKit.Scene(TwoObjects);
        // Uses up the Start calls of A and B, so the only later Start is the clone's.
        host.Step();
        Probe.Log.Clear();
        var copy = SceneObject.Clone(host.Get("A"));
        Assert.Equal("A(Clone)", copy.Name);
        Assert.Equal(new[] { "A:Create", "A:Enable" }, Probe.Log);
        host.Step();
        // The clone starts before any update of that frame and is updated last, after B.
        Assert.Equal(new[] { "A:Create", "A:Enable", "A:Start", "A:Update", "B:Update", "A:Update" }, Probe.Log);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        Probe.Log.Clear();
        using var host = TestKit.Scene(TwoObjects);
        host.Step();
        var a = host.Get("A");
        EngineObject.Destroy(a);
        Assert.True(a.IsAlive);
        Assert.True(a != null);
        Probe.Log.Clear();
        host.Step();
        Assert.False(a.IsAlive);
        Assert.True(a == null); // a destroyed object compares as missing
        // A gets no update in the frame that removes it, and its Disable and Destroy follow B's
        // update.
        Assert.Equal(new[] { "B:Update", "A:Disable", "A:Destroy" }, Probe.Log);
        Assert.Null(host.Find("A"));
    }
}
