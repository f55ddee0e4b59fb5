using System.Text.RegularExpressions;
using Vexlo.Engine;

namespace Vexlo.Content.Tests;

/// <summary>Every shipped text exists in all 17 locales, and every level has its three texts.</summary>
public partial class StringTableTests
{
    static readonly string[] LevelTables = ["Questions", "LevelTips", "LevelMessages"];

    static string StringsFolder(ContentLibrary lib) => Path.Combine(lib.Root, "strings");

    static List<StringTable> AllTables(ContentLibrary lib) =>
        Directory.GetFiles(StringsFolder(lib), "*.yaml").Order()
            .Select(f => StringTable.Parse(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f), $"strings/{Path.GetFileName(f)}"))
            .ToList();

    [Fact]
    public void NoEntryOfAnyTableLacksALocale()
    {
        var missing = new List<string>();
        foreach (var table in AllTables(ContentKit.Library()))
            foreach (var key in table.Keys.Order())
                foreach (var code in table.MissingLocales(key))
                    missing.Add($"{table.Name}/{key}: no '{code}' text");
        Assert.True(missing.Count == 0, "missing texts:\n" + string.Join("\n", missing));
    }

    [GeneratedRegex(@"^(Level\d+|E\d+)$")]
    private static partial Regex LevelScene();

    [Fact]
    public void EveryLevelOfTheBuildListHasItsQuestionHintAndMessage()
    {
        var lib = ContentKit.Library();
        var tables = AllTables(lib).ToDictionary(t => t.Name);
        var missing = new List<string>();
        foreach (string table in LevelTables)
        {
            if (!tables.TryGetValue(table, out var t))
            {
                missing.Add($"no table strings/{table}.yaml");
                continue;
            }
            foreach (string scene in lib.BuildList.Names.Where(n => LevelScene().IsMatch(n)))
                if (!t.HasEntry(scene)) missing.Add($"{table}/{scene}: no entry");
        }
        Assert.True(missing.Count == 0, "missing entries:\n" + string.Join("\n", missing));
    }
}
