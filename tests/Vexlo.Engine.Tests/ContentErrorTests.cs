/*
 * Loads small inline scenes and checks both sides of the content reader: broken input must fail
 * with file, line and reason, and valid input must reach the component fields with the right
 * types. The failure cases go through LoadFails, which returns the exception for inspection. Other
 * tests keep their host open, because they look at the scene after a load has succeeded or failed.
 * Linker and Receiver are the components that the field and binding tests read back.
 */
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Tests;

public class ContentErrorTests
{
    /// <summary>
    /// Assert.Throws accepts exactly ContentException, so a parser or null error leaking out of the
    /// loader fails the test too. The scene name given here becomes the Broken.yaml prefix of the
    /// message.
    /// </summary>
    static ContentException LoadFails(string yaml)
    {
        using var host = TestKit.Host();
        return Assert.Throws<ContentException>(() => host.LoadYaml(yaml, "Broken"));
    }

    /// <summary>
    /// Line numbers count from 1 over the \n breaks: in the first row objects is 1, name 2,
    /// components 3, and the misspelt field 4. The third row puts its field on a line of its own,
    /// so it expects 5.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: A\n    components:\n      - SpriteRenderer: { sortingOrdr: 2 }\n", 4, "unknown field 'sortingOrdr' on SpriteRenderer (did you mean 'sortingOrder'?)")]
    [InlineData("objects:\n  - name: A\n    components:\n      - SpriteRendrer: {}\n", 4, "unknown component 'SpriteRendrer'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - SpriteRenderer:\n          sortingOrder: high\n", 5, "expected a whole number, got 'high'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Linker: { target: Nobody/Here }\n", 4, "no object at path 'Nobody/Here'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - SpriteRenderer: { sprite: art/nothing.svg }\n", 4, "missing asset 'art/nothing.svg'")]
    [InlineData("objects:\n  - name: A\n    colour: red\n", 3, "unknown object key 'colour'")]
    [InlineData("objects:\n  - template: NoSuchTemplate\n", 2, "unknown template 'NoSuchTemplate'")]
    [InlineData("objects:\n  - name: A\n    layer: Floor\n", 3, "unknown layer 'Floor'")]
    [InlineData("objects:\n  - name: A\n    components:\n      - Linker: { phase: Flying }\n", 4, "'Flying' is not one of Began, Moved")]
    [InlineData("objects:\n  - name: [1, 2\n", 3, "malformed YAML")] // reported where the parser gives up
    public void BrokenScenesFailWithFileLineAndReason(string yaml, int line, string reason)
    {
        var e = LoadFails(yaml);
        Assert.StartsWith($"Broken.yaml:{line}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The misspelt key makes the second load throw. Both the active scene name and the scene's
    /// objects must still be those of Sample, so a failed load may not clear or rename anything.
    /// </summary>
    [Fact]
    public void AFailedLoadLeavesTheRunningSceneAlone()
    {
        using var host = TestKit.Host();
        host.Load("Sample");
        Assert.Throws<ContentException>(() => host.LoadYaml("objects:\n  - nme: A\n"));
        Assert.Equal("Sample", SceneManager.ActiveSceneName);
        Assert.NotNull(host.Find("Apple"));
    }

    [Fact]
    public void AssetPathsCannotLeaveTheContentFolder()
    {
        var e = LoadFails("objects:\n  - name: A\n    components:\n      - SpriteRenderer: { sprite: ../../etc/passwd }\n");
        Assert.Contains("leaves the content folder", e.Message);
    }

    [Fact]
    public void FieldsOfEveryKindAreRead()
    {
        using var host = TestKit.Host();
        // The tint is quoted because an unquoted # after a space starts a YAML comment. The
        // renderer path is relative to A and names a child written further down, so it must
        // resolve although Pic comes later in the text.
        host.LoadYaml("""
            objects:
              - name: A
                components:
                  - Linker:
                      tint: "#F0524A80"
                      offset: [1.5, -2]
                      count: 7
                      speed: 0.25
                      flag: yes
                      label: "L# 1"
                      phase: Moved
                      picture: art/apple.svg
                      renderer: ./Pic
                      template: { template: Probe }
                children:
                  - name: Pic
                    components:
                      - SpriteRenderer
            """);
        var l = host.Get("A").GetComponent<Linker>()!;
        Assert.Equal(Vexlo.Engine.Core.Color.Hex("#F0524A80"), l.tint);
        Assert.Equal(new System.Numerics.Vector2(1.5f, -2), l.offset);
        // An unquoted yes reads as true, and the enum value is matched by its name.
        Assert.Equal((7, 0.25f, true, "L# 1", TouchPhase.Moved), (l.count, l.speed, l.flag, l.label, l.phase));
        Assert.Equal(new System.Numerics.Vector2(1.6f, 1.7f), l.picture!.WorldSize);
        Assert.Same(host.Get("A/Pic").GetComponent<SpriteRenderer>(), l.renderer);
        Assert.True(l.template!.IsTemplate);
    }

    /// <summary>
    /// Covers both ways to name a target, by object and by path, with the text argument passed on
    /// to the method.
    /// </summary>
    [Fact]
    public void BindingsCallTheirMethodWithTheArgument()
    {
        using var host = TestKit.Host();
        host.LoadYaml("""
            objects:
              - name: Target
                components:
                  - Receiver
              - name: Caller
                components:
                  - Linker
            """);
        var r = host.Get("Target").GetComponent<Receiver>()!;
        Assert.True(new Binding(host.Get("Target"), "Receiver", "HitWith", "3").Invoke());
        Assert.True(new Binding { target = "Target", component = "Receiver", method = "Say", argument = "hi" }.Invoke());
        // A target that does not exist makes Invoke return false rather than throw, and adds
        // nothing to the calls compared below.
        Assert.False(new Binding { target = "Gone", component = "Receiver", method = "Hit" }.Invoke());
        Assert.Equal(new[] { "HitWith 3", "Say hi" }, r.calls);
        // An error inside a nested value still carries its line. LoadYaml was given no name here,
        // so the file is reported as Inline.yaml.
        var e = Assert.Throws<ContentException>(() => host.LoadYaml("objects:\n  - name: B\n    components:\n      - Linker: { wrapped: { level: x } }\n"));
        Assert.Contains("Inline.yaml:4:", e.Message);
    }
}
