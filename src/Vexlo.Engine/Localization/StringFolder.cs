using YamlDotNet.RepresentationModel;

namespace Vexlo.Engine;

/// <summary>
/// The string tables of a content folder. A table is strings/TABLE.yaml plus the sections named
/// after it in the entry files of strings/levels/: one file per level (levels/Level15.yaml), each
/// holding that level's entry of several tables, so that levels are written side by side without
/// sharing a file:
/// <code>
/// Questions:
///   en: "Find the banana"
/// LevelTips:
///   en: "Look under the leaves"
/// </code>
/// The entry key is the file's name. An entry defined twice is an error naming both files.
/// </summary>
public sealed class StringFolder
{
    public const string EntryFolder = "levels";

    readonly string _folder;
    Dictionary<string, List<(string Key, YamlMappingNode Texts, string File)>>? _sections;

    public StringFolder(string folder) => _folder = folder;

    /// <summary>Forgets the level files read so far; the next load reads them again.</summary>
    public void Forget() => _sections = null;

    public StringTable Load(string name)
    {
        string path = Path.Combine(_folder, name + ".yaml");
        var table = File.Exists(path) ? StringTable.Parse(name, YamlFile.ReadText(path, $"strings/{name}.yaml"), $"strings/{name}.yaml") : new StringTable(name);
        if (!Sections().TryGetValue(name, out var entries)) return table;
        foreach (var (key, texts, file) in entries)
        {
            if (table.HasEntry(key))
                throw new ContentException(file, texts.Start.Line, $"entry '{key}' of table '{name}' is also defined in strings/{name}.yaml");
            table.AddEntry(key, texts, file);
        }
        return table;
    }

    /// <summary>The names of the tables that have a file of their own or a section in an entry file.</summary>
    public IEnumerable<string> TableNames()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        if (Directory.Exists(_folder))
            foreach (var f in Directory.GetFiles(_folder, "*.yaml")) names.Add(Path.GetFileNameWithoutExtension(f));
        names.UnionWith(Sections().Keys);
        return names;
    }

    // Entry files are read once, on the first table asked for.
    Dictionary<string, List<(string, YamlMappingNode, string)>> Sections()
    {
        if (_sections != null) return _sections;
        var sections = new Dictionary<string, List<(string, YamlMappingNode, string)>>(StringComparer.Ordinal);
        string dir = Path.Combine(_folder, EntryFolder);
        if (Directory.Exists(dir))
        {
            foreach (var path in Directory.GetFiles(dir, "*.yaml").Order(StringComparer.Ordinal))
            {
                string key = Path.GetFileNameWithoutExtension(path);
                string file = $"strings/{EntryFolder}/{Path.GetFileName(path)}";
                var root = YamlFile.Parse(YamlFile.ReadText(path, file), file);
                if (root == null) continue;
                if (root is not YamlMappingNode map)
                    throw new ContentException(file, root.Start.Line, "an entry file maps table names to texts by locale");
                foreach (var (tableNode, textsNode) in map.Children)
                {
                    string table = (tableNode as YamlScalarNode)?.Value ?? "";
                    if (textsNode is not YamlMappingNode texts)
                        throw new ContentException(file, textsNode.Start.Line, $"'{table}' must map locale codes to texts");
                    if (!sections.TryGetValue(table, out var list)) sections[table] = list = new();
                    list.Add((key, texts, file));
                }
            }
        }
        return _sections = sections;
    }
}
