using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;

namespace Vexlo.Game.Tests.Level;

/// <summary>A level HUD without the objects the code looks up says so through the error channel.</summary>
[Collection("Game")]
public class MissingHudPathTests
{
    [Fact]
    public void AHudWithoutItsKeyCounterIsReported()
    {
        var lib = new ContentLibrary(ContentLibrary.FindContentRoot());
        GameAssembly.Register(lib);
        using var host = new HeadlessHost(lib, throwOnErrors: false);
        host.LoadYaml("objects:\n  - name: HUD\n    components:\n      - HUDManager: {}\n", "Level1", lib.BuildList.IndexOf("Level1"));
        host.Step();
        Assert.Contains(host.Runtime.Errors, e => e.Contains("HUDManager") && e.Contains($"no object at '{ScenePaths.Level.KeyText}'"));
    }
}
