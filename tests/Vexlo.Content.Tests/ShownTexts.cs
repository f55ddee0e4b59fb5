using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.UI;
using Vexlo.Game.Core;

namespace Vexlo.Content.Tests;

/// <summary>
/// The text labels of every shipped scene and template, and whether each one's words come from a
/// string table: a <see cref="MenuLabel"/> on the label, or a level text (question, hint, message)
/// that fills it.
/// </summary>
public static class ShownTexts
{
    public sealed record Shown(string Where, string Path, TextLabel Label, MenuLabel? FromTable, bool FilledByLevelText);

    /// <summary>Every scene file, loaded (objects created, not started), then every template file.</summary>
    public static IEnumerable<(string Where, IReadOnlyList<SceneObject> Roots)> ScenesAndTemplates(ContentLibrary lib)
    {
        using var host = new HeadlessHost(lib);
        foreach (string scene in ContentKit.SceneFiles(lib))
            yield return (scene, host.Load(scene).Roots.ToList());
        foreach (string file in Directory.GetFiles(Path.Combine(lib.Root, "templates"), "*.yaml").Order())
        {
            string name = System.IO.Path.GetFileNameWithoutExtension(file);
            yield return (name, [lib.GetTemplate(name)]);
        }
    }

    public static IEnumerable<Shown> In(string where, IReadOnlyList<SceneObject> roots)
    {
        var filled = roots.SelectMany(r => r.GetComponentsInChildren<LevelTextLocalization>(includeInactive: true))
            .Select(l => l.text).OfType<TextLabel>().ToHashSet();
        foreach (var root in roots)
            foreach (var label in root.GetComponentsInChildren<TextLabel>(includeInactive: true))
                yield return new Shown(where, PathOf(label.SceneObject), label, label.SceneObject.GetComponent<MenuLabel>(), filled.Contains(label));
    }

    public static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// One line per finding, with the scenes it is in: a template's label shows up in every scene
    /// that places it.
    /// </summary>
    public static string Listing(IEnumerable<(string Where, string What)> found) =>
        string.Join("\n", found.GroupBy(f => f.What).Select(g =>
            $"{g.Key} in {string.Join(", ", g.Select(f => f.Where).Distinct().Take(4))}{(g.Count() > 4 ? $" and {g.Count() - 4} more" : "")}"));

    /// <summary>True when a text holds a letter of any script (digits and symbols alone are no words).</summary>
    public static bool HasWords(string text) => text.Any(char.IsLetter);
}
