/*
 * Checks that a scene can take its objects from a base file, change them through a patch and add
 * its own. The constructor writes a small content folder, Host builds a library over it, and
 * LoadYaml loads a scene text under the name Room. Base and scene are both called Room, so the
 * error tests also show which of the two files a message blames.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests;

/// <summary>A scene that starts from a base (bases/NAME.yaml) and patches the base's objects.</summary>
public sealed class SceneBaseTests : IDisposable
{
    readonly TempDir _content = new();

    public SceneBaseTests()
    {
        Directory.CreateDirectory(_content.File("bases"));
        File.WriteAllText(_content.File("build.yaml"), "scenes: [Room]\n");
        File.WriteAllText(_content.File("bases/Room.yaml"), """
            objects:
              - name: Floor
                components:
                  - Probe: { label: floor }
              - name: Lamp
                components:
                  - Linker: { count: 1, target: Floor }
            """);
    }

    public void Dispose() => _content.Dispose();

    HeadlessHost Host()
    {
        var lib = new ContentLibrary(_content.Path);
        // Probe and Linker live in the test assembly, so the library must know it before a scene
        // that uses them is loaded.
        lib.Components.Register(typeof(TestKit).Assembly);
        return new HeadlessHost(lib);
    }

    [Fact]
    public void TheBasesObjectsComeFirstAndThePatchChangesThem()
    {
        using var host = Host();
        host.LoadYaml("""
            base: Room
            patch:
              Lamp: { Linker: { count: 5 } }
              Floor: { active: false }
            objects:
              - name: Chair
                components:
                  - Linker: { target: Lamp }
            """, "Room");
        var roots = host.Scene!.Roots.Select(r => r.Name).ToList();
        // Base objects keep their order and the scene's own follow, which is why the checks below
        // can go by index.
        Assert.Equal(["Floor", "Lamp", "Chair"], roots);
        var lamp = host.Scene.Roots[1].GetComponent<Linker>()!;
        // The patch names only count, so it goes from 1 to 5 while the target set in the base
        // stays.
        Assert.Equal(5, lamp.count);
        Assert.Same(host.Scene.Roots[0], lamp.target); // a reference inside the base resolves to the base's object
        Assert.Same(host.Scene.Roots[1], host.Scene.Roots[2].GetComponent<Linker>()!.target);
        Assert.False(host.Scene.Roots[0].ActiveSelf);
    }

    /// <summary>
    /// The line is that of the offending key: Sofa stands on the third line of its text, floor on
    /// the second.
    /// </summary>
    [Theory]
    [InlineData("base: Cellar\nobjects: []\n", "Room.yaml:1: ", "unknown base 'Cellar'")]
    [InlineData("base: Room\npatch:\n  Sofa: { active: false }\n", "Room.yaml:3: ", "the scene has no object 'Sofa'")]
    [InlineData("base: Room\nfloor: 2\n", "Room.yaml:2: ", "unknown key 'floor'")]
    public void MistakesNameTheSceneFileAndLine(string yaml, string at, string reason)
    {
        using var host = Host();
        var e = Assert.Throws<ContentException>(() => host.LoadYaml(yaml, "Room"));
        Assert.StartsWith(at, e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void AMistakeInsideTheBaseNamesTheBasesFile()
    {
        File.WriteAllText(_content.File("bases/Room.yaml"), "objects:\n  - name: Lamp\n    components:\n      - Linker: { target: Nowhere }\n");
        using var host = Host();
        var e = Assert.Throws<ContentException>(() => host.LoadYaml("base: Room\n", "Room"));
        Assert.StartsWith("bases/Room.yaml:4: ", e.Message);
    }
}
