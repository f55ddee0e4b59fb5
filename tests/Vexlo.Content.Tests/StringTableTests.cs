/*
 * Loads each string table in the content's strings folder and looks for gaps: an entry without a
 * text in some locale, or a built level without its question, tip or message. Both tests gather
 * their findings in a list and assert once at the end, so one run reports all the gaps by table
 * and key.
 */
using Vexlo.Engine;

namespace Vexlo.Content.Tests;

/// <summary>Every shipped text exists in all 17 locales, and every level has its three texts.</summary>
public class StringTableTests
{
    static readonly string[] LevelTables = ["Questions", "LevelTips", "LevelMessages"];

    static string StringsFolder(ContentLibrary lib) => Path.Combine(lib.Root, "strings");

    // Loading every table also merges the per-level files, which fails on an entry defined twice.
    static List<StringTable> AllTables(ContentLibrary lib)
    {
        var folder = new StringFolder(StringsFolder(lib));
        return folder.TableNames().Select(folder.Load).ToList();
    }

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

    [Fact]
    public void EveryBuiltLevelHasItsQuestionHintAndMessage()
    {
        var lib = ContentKit.Library();
        var tables = AllTables(lib).ToDictionary(t => t.Name);
        var missing = new List<string>();
        foreach (string table in LevelTables)
        {
            if (!tables.TryGetValue(table, out var t))
            {
                // A missing table is noted once and skipped, and the remaining tables are still
                // checked.
                missing.Add($"no table {table}");
                continue;
            }
            // Only levels with a solution file need these entries; placeholders are left out.
            foreach (string scene in Series.BuiltLevels(lib))
                if (!t.HasEntry(scene)) missing.Add($"{table}/{scene}: no entry");
        }
        Assert.True(missing.Count == 0, "missing entries:\n" + string.Join("\n", missing));
    }
}
