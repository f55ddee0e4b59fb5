/*
 * Keeps scene names in build order, with a dictionary for the way back from name to index. Parse
 * checks the YAML shape and hands the names to the constructor, which rejects duplicates however
 * the list was made. Neither collection changes after construction, so the two lookups stay in
 * step.
 */
using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Content;

/// <summary>The ordered scene list: build index to scene name and back.</summary>
public sealed class BuildList
{
    readonly List<string> _names;
    readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public BuildList(IEnumerable<string> names)
    {
        // Copies the names, so a caller changing its own collection later cannot put the index out
        // of step.
        _names = names.ToList();
        for (int i = 0; i < _names.Count; i++)
            if (!_index.TryAdd(_names[i], i)) throw new ContentException($"build list: scene '{_names[i]}' is listed twice");
    }

    public int Count => _names.Count;
    public IReadOnlyList<string> Names => _names;

    public string? NameAt(int buildIndex) => buildIndex >= 0 && buildIndex < _names.Count ? _names[buildIndex] : null;

    /// <summary>
    /// Matches case exactly; an unlisted name gives -1, for which NameAt returns null.
    /// </summary>
    public int IndexOf(string name) => _index.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Reads "scenes: [ ... ]" from a build file.</summary>
    public static BuildList Parse(string text, string file)
    {
        var doc = YamlFile.Parse(text, file);
        if (doc is not YamlMappingNode map || !map.Children.TryGetValue(new YamlScalarNode("scenes"), out var scenes) || scenes is not YamlSequenceNode seq)
            throw new ContentException(file, 1, "expected a 'scenes:' list");
        var names = new List<string>();
        foreach (var item in seq)
        {
            if (item is not YamlScalarNode s || string.IsNullOrWhiteSpace(s.Value))
                throw new ContentException(file, item.Start.Line, "each scene entry is a scene name");
            // Trimmed before the duplicate check, so a quoted " Menu" and "Menu" count as the same
            // scene.
            names.Add(s.Value!.Trim());
        }
        return new BuildList(names);
    }
}
