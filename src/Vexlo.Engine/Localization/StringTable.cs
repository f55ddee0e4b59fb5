using YamlDotNet.RepresentationModel;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Languages;

/// <summary>
/// One string table: entries by key, each with its text per locale code. Read from
/// content/strings/TABLE.yaml, where every entry is a map of locale code to text:
/// <code>
/// Level1:
///   en: "Find the banana"
///   fr: "Trouve la banane"
/// </code>
/// </summary>
public sealed class StringTable
{
    readonly Dictionary<string, Dictionary<string, string>> _entries = new(StringComparer.Ordinal);

    public StringTable(string name) => Name = name;

    public string Name { get; }

    public IEnumerable<string> Keys => _entries.Keys;

    public bool HasEntry(string key) => _entries.ContainsKey(key);

    /// <summary>The text of an entry in a locale, without falling back; null when absent or empty.</summary>
    public string? Get(string key, string localeCode) =>
        _entries.TryGetValue(key, out var texts) && texts.TryGetValue(localeCode, out var t) && t.Length > 0 ? t : null;

    /// <summary>The locale codes of <see cref="Locales.All"/> that an entry has no text for.</summary>
    public IEnumerable<string> MissingLocales(string key) =>
        Locales.All.Select(l => l.Code).Where(c => Get(key, c) == null);

    public void Set(string key, string localeCode, string text)
    {
        if (!_entries.TryGetValue(key, out var texts)) _entries[key] = texts = new(StringComparer.Ordinal);
        texts[localeCode] = text;
    }

    /// <summary>Reads a table file; a malformed file or an unknown locale code is a ContentException with file and line.</summary>
    public static StringTable Parse(string name, string yaml, string file)
    {
        var table = new StringTable(name);
        var root = YamlFile.Parse(yaml, file);
        if (root == null) return table;
        if (root is not YamlMappingNode map) throw new ContentException(file, root.Start.Line, "a string table is a map of entry keys");
        foreach (var (keyNode, valueNode) in map.Children)
        {
            string key = (keyNode as YamlScalarNode)?.Value ?? throw new ContentException(file, keyNode.Start.Line, "an entry key must be plain text");
            if (valueNode is not YamlMappingNode texts)
                throw new ContentException(file, valueNode.Start.Line, $"entry '{key}' must map locale codes to texts");
            table.AddEntry(key, texts, file);
        }
        return table;
    }

    /// <summary>Adds one entry from its map of locale codes to texts; an unknown code is an error at its line.</summary>
    internal void AddEntry(string key, YamlMappingNode texts, string file)
    {
        foreach (var (codeNode, textNode) in texts.Children)
        {
            string code = (codeNode as YamlScalarNode)?.Value ?? "";
            if (Locales.ByCode(code) is not { } locale)
                throw new ContentException(file, codeNode.Start.Line, $"entry '{key}' has unknown locale code '{code}'");
            if (textNode is not YamlScalarNode textScalar)
                throw new ContentException(file, textNode.Start.Line, $"entry '{key}' in '{code}' must be a text");
            string text = textScalar.Value ?? "";
            if (text.Length > ContentLimits.MaxTextLength)
                throw new ContentException(file, textNode.Start.Line, $"entry '{key}' in '{code}' is {text.Length} characters long; a text is at most {ContentLimits.MaxTextLength}");
            Set(key, locale.Code, text);
        }
    }
}
