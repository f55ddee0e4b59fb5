using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>
/// The sprites a level lets the screen's edge cut because the cut is the clue, read from the
/// level's solution file beside its steps:
/// <code>
/// cutOnPurpose:
///   - { object: Pot, reason: "the pot peeking in at the right edge is the cue to pull the meadow" }
/// </code>
/// Each entry names an object by its path (which covers its children) and says why; an entry
/// without a reason is an error.
/// </summary>
public static class CutOnPurpose
{
    public sealed record Entry(string Object, string Reason, int Line);

    public static IReadOnlyList<Entry> Load(ContentLibrary lib, string level)
    {
        string path = Solution.PathFor(lib.Root, level);
        return File.Exists(path) ? Parse(File.ReadAllText(path), $"solutions/{level}.yaml") : [];
    }

    public static IReadOnlyList<Entry> Parse(string yaml, string file)
    {
        var stream = new YamlStream();
        stream.Load(new StringReader(yaml));
        if (stream.Documents.Count == 0 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("cutOnPurpose"), out var node))
            return [];
        if (node is not YamlSequenceNode list)
            throw new ContentException(file, (int)node.Start.Line, "'cutOnPurpose' is a list of { object: PATH, reason: WHY }");
        var entries = new List<Entry>();
        foreach (var e in list.Children)
        {
            int line = (int)e.Start.Line;
            if (e is not YamlMappingNode map)
                throw new ContentException(file, line, "each cut on purpose is { object: PATH, reason: WHY }");
            string? obj = Scalar(map, "object");
            string? reason = Scalar(map, "reason");
            if (string.IsNullOrWhiteSpace(obj)) throw new ContentException(file, line, "a cut on purpose names its 'object'");
            if (string.IsNullOrWhiteSpace(reason)) throw new ContentException(file, line, $"the cut of '{obj}' needs a 'reason'");
            entries.Add(new Entry(obj, reason, line));
        }
        return entries;
    }

    static string? Scalar(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) && v is YamlScalarNode s ? s.Value : null;
}
