using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Inputs;

namespace Vexlo.Engine.Languages;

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
    readonly Lock _listing = new();
    EntryFile[]? _entryFiles;

    public StringFolder(string folder) => _folder = folder;

    /// <summary>Forgets the level files read so far; the next load reads them again.</summary>
    public void Forget()
    {
        lock (_listing) _entryFiles = null;
    }

    public StringTable Load(string name)
    {
        string path = Path.Combine(_folder, name + ".yaml");
        var table = File.Exists(path) ? StringTable.Parse(name, YamlFile.ReadText(path, $"strings/{name}.yaml"), $"strings/{name}.yaml") : new StringTable(name);
        foreach (var (key, texts, file) in Sections(name))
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
        foreach (var entry in EntryFiles())
            foreach (var (table, _) in entry.Parsed()) names.Add(table);
        return names;
    }

    /// <summary>
    /// The sections of one table, in file order. Only the entry files whose top-level keys name the
    /// table are parsed (the menus' tables parse none of the level files), and those in parallel.
    /// </summary>
    List<(string Key, YamlMappingNode Texts, string File)> Sections(string table)
    {
        var holding = EntryFiles().Where(e => e.MayHold(table)).ToArray();
        var parsed = new List<(string, YamlMappingNode)>[holding.Length];
        var failed = new Exception?[holding.Length];
        Parallel.For(0, holding.Length, i =>
        {
            try { parsed[i] = holding[i].Parsed(); }
            catch (Exception e) { failed[i] = e; }
        });
        // The first broken file in file order is the one reported, as when they were read one by one.
        if (failed.FirstOrDefault(e => e != null) is { } first) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        var sections = new List<(string, YamlMappingNode, string)>();
        for (int i = 0; i < holding.Length; i++)
            foreach (var (name, texts) in parsed[i])
                if (name == table) sections.Add((holding[i].Key, texts, holding[i].File));
        return sections;
    }

    // The entry files are listed and their top-level keys read once, on the first table asked for
    // (or by a read ahead on a worker).
    EntryFile[] EntryFiles()
    {
        lock (_listing)
        {
            if (_entryFiles != null) return _entryFiles;
            string dir = Path.Combine(_folder, EntryFolder);
            var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.yaml").Order(StringComparer.Ordinal).ToArray() : [];
            return _entryFiles = files.Select(path => new EntryFile(path)).ToArray();
        }
    }

    /// <summary>
    /// Reads and parses every level file on workers, so that the first level table asked for (a
    /// level's question as it opens) finds them parsed instead of parsing them all in that frame.
    /// A broken file is left as it is: the table that needs it reports it as before.
    /// </summary>
    public Task ReadAhead() => Task.Run(() =>
    {
        try
        {
            Parallel.ForEach(EntryFiles(), entry =>
            {
                try { entry.Parsed(); }
                catch (ContentException) { }
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ContentException) { } // the lookups report it
    });

    /// <summary>One level's entry file: its text, the table names it seems to hold, and its sections once parsed.</summary>
    sealed class EntryFile
    {
        readonly string _path;
        readonly string _text;
        readonly HashSet<string>? _topKeys;
        List<(string Table, YamlMappingNode Texts)>? _parsed;

        public EntryFile(string path)
        {
            _path = path;
            Key = Path.GetFileNameWithoutExtension(path);
            File = $"strings/{EntryFolder}/{System.IO.Path.GetFileName(path)}";
            _text = YamlFile.ReadText(path, File);
            _topKeys = TopLevelKeys(_text);
        }

        public string Key { get; }
        public string File { get; }

        /// <summary>False only when the file's top-level keys surely do not name the table.</summary>
        public bool MayHold(string table) => _topKeys == null || _topKeys.Contains(table);

        public List<(string Table, YamlMappingNode Texts)> Parsed()
        {
            lock (this)
            {
                if (_parsed != null) return _parsed;
                var parsed = new List<(string, YamlMappingNode)>();
                var root = YamlFile.Parse(_text, File);
                if (root != null)
                {
                    if (root is not YamlMappingNode map)
                        throw new ContentException(File, root.Start.Line, "an entry file maps table names to texts by locale");
                    foreach (var (tableNode, textsNode) in map.Children)
                    {
                        string table = (tableNode as YamlScalarNode)?.Value ?? "";
                        if (textsNode is not YamlMappingNode texts)
                            throw new ContentException(File, textsNode.Start.Line, $"'{table}' must map locale codes to texts");
                        parsed.Add((table, texts));
                    }
                }
                return _parsed = parsed;
            }
        }

        public override string ToString() => _path;
    }

    /// <summary>
    /// The plain keys at the start of lines (a block mapping's top level), or null when a line there
    /// is anything else YAML may start a key with (the file is then parsed for every table).
    /// </summary>
    internal static HashSet<string>? TopLevelKeys(string text)
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in text.AsSpan().EnumerateLines())
        {
            var line = raw.TrimEnd();
            if (line.IsEmpty || line[0] is ' ' or '#') continue;
            if (line is "---" ) continue;
            int colon = line.IndexOf(':');
            if (colon <= 0 || "-[{?&*!|>%@`'\"\t".Contains(line[0])) return null;
            var key = line[..colon].TrimEnd();
            if (key.ContainsAny("#{}[],&*\"'")) return null;
            keys.Add(key.ToString());
        }
        return keys;
    }
}
