using System.Reflection;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>Every path the game's code looks up resolves in the shipped scenes where it must be.</summary>
[Collection("Levels")]
public class ScenePathTests
{
    static IEnumerable<(string Name, string Path)> PathsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (f.Name, (string)f.GetRawConstantValue()!));

    // Inactive objects count: many HUD panels start hidden. A bare name is looked up anywhere in the
    // tree, as the engine's find by name does; a path starts at a root.
    static bool Resolves(Scene scene, string path)
    {
        if (!path.Contains('/')) return scene.Roots.Any(r => Named(r, path));
        var parts = path.Split('/', 2);
        foreach (var root in scene.Roots)
            if (root.Name == parts[0] && (parts.Length == 1 || root.Transform.Find(parts[1]) != null)) return true;
        return false;
    }

    static bool Named(SceneObject o, string name) =>
        o.Name == name || Enumerable.Range(0, o.Transform.ChildCount).Any(i => Named(o.Transform.GetChild(i).SceneObject, name));

    public static TheoryData<string> LevelScenes()
    {
        var data = new TheoryData<string>();
        var lib = ContentKit.Library();
        foreach (var l in Series.BuiltLevels(lib)) data.Add(l);
        if (Series.AllLevels.FirstOrDefault(l => !Series.HasSolution(lib, l)) is { } placeholder) data.Add(placeholder); // a placeholder too, while one is left
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelPathResolvesInTheLevel(string level)
    {
        using var host = new HeadlessHost(ContentKit.Library());
        var scene = host.Load(level);
        var missing = PathsOf(typeof(ScenePaths.Level)).Where(p => !Resolves(scene, p.Path)).Select(p => $"{p.Name}: '{p.Path}'").ToList();
        Assert.True(missing.Count == 0, $"{level} lacks:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void EveryStartPathResolvesInTheFirstScene()
    {
        using var host = new HeadlessHost(ContentKit.Library());
        var scene = host.Load("Start");
        var kept = host.Runtime.PersistentScene; // the persistent objects move there when they start
        var missing = PathsOf(typeof(ScenePaths.Start)).Where(p => !Resolves(scene, p.Path) && !Resolves(kept, p.Path)).Select(p => $"{p.Name}: '{p.Path}'").ToList();
        Assert.True(missing.Count == 0, "Start lacks:\n" + string.Join("\n", missing));
    }
}
