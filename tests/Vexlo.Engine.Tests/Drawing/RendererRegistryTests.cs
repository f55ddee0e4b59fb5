using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>The renderers drawn and their order while renderers come and go within one frame and across frames.</summary>
public class RendererRegistryTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: A
            components:
              - QuadRenderer: { sortingOrder: 1 }
          - name: B
            components:
              - QuadRenderer: { sortingOrder: 1 }
          - name: C
            components:
              - QuadRenderer: { sortingOrder: 0 }
        """;

    static string Drawn(HeadlessHost host)
    {
        host.Step();
        return string.Join(" ", host.DrawnObjects().Select(o => o.Name));
    }

    public static TheoryData<string, string> Changes => new()
    {
        { "", "C A B" },
        { "off B", "C A" },
        { "off B, on B", "C A B" },           // again before the list was compacted: drawn once, as the newest
        { "off A, on A", "C B A" },
        { "off A, off A, on A", "C B A" },
        { "off A, step, on A", "C B A" },      // again after the list was compacted
        { "off A, off B, off C, on B", "B" },
        { "clone A", "C A B A(Clone)" },       // a clone of a registered renderer is registered on its own
        { "clone A, off A", "C B A(Clone)" },
        { "destroy B", "C A" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Draws_each_enabled_renderer_once_in_sorting_then_enabling_order(string changes, string expected)
    {
        using var host = TestKit.Scene(Scene);
        host.Step();
        var objects = new[] { "A", "B", "C" }.ToDictionary(n => n, host.Get);
        foreach (var change in changes.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = change.Split(' ');
            switch (parts[0])
            {
                case "off": objects[parts[1]].SetActive(false); break;
                case "on": objects[parts[1]].SetActive(true); break;
                case "step": host.Step(); break;
                case "clone": SceneObject.Clone(objects[parts[1]], Vector3.Zero); break;
                case "destroy": EngineObject.Destroy(objects[parts[1]]); break;
            }
        }
        Assert.Equal(expected, Drawn(host));
    }
}
