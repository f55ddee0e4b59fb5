using Vexlo.Engine.Content;
using Vexlo.Engine.Hosting;
using Vexlo.Engine.Languages;

namespace Vexlo.Content.Tests;

/// <summary>
/// Every shipped text exists in all 17 locales, every level has its three texts, and every text a
/// label names or a scene looks up is there.
/// </summary>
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

    // A label names its table and entry in the scene; a counted one may name a family of plural forms.
    [Fact]
    public void Every_entry_a_label_names_is_in_its_table()
    {
        var lib = ContentKit.Library();
        var tables = AllTables(lib).ToDictionary(t => t.Name);
        var missing = new List<(string Where, string What)>();
        foreach (var (where, roots) in ShownTexts.ScenesAndTemplates(lib))
            foreach (var shown in ShownTexts.In(where, roots))
            {
                if (shown.FromTable is not { entry.Length: > 0 } label) continue;
                bool found = tables.TryGetValue(label.table, out var t)
                    && (t.HasEntry(label.entry) || (label.count >= 0 && PluralForms.All(f => t.HasEntry($"{label.entry}_{f}"))));
                if (!found) missing.Add((where, $"{shown.Path}: {label.table}/{label.entry}"));
            }
        Assert.True(missing.Count == 0, "labels naming texts that are not there:\n" + ShownTexts.Listing(missing));
    }

    static readonly string[] PluralForms = ["one", "two", "few", "many", "other"];

    // PluralRules may pick any form in some language, so a family has all five in every table.
    [Fact]
    public void Every_counted_text_has_all_its_plural_forms()
    {
        var gaps = new List<string>();
        foreach (var table in AllTables(ContentKit.Library()))
        {
            var families = table.Keys.Select(k => k.Split('_')).Where(p => p.Length == 2 && PluralForms.Contains(p[1])).Select(p => p[0]).Distinct();
            foreach (string family in families.Order())
                foreach (string form in PluralForms)
                    if (!table.HasEntry($"{family}_{form}")) gaps.Add($"{table.Name}/{family}_{form}");
        }
        Assert.True(gaps.Count == 0, "plural forms missing:\n" + string.Join("\n", gaps));
    }

    // What the scenes look up as they open, in a game where nothing has been played yet (the
    // level-complete card then has no level to speak of).
    [Fact]
    public void No_scene_of_the_build_looks_up_a_text_that_is_not_there()
    {
        var lib = ContentKit.Library();
        using var host = new HeadlessHost(lib);
        foreach (string scene in lib.BuildList.Names)
        {
            host.Load(scene);
            host.Step(3);
        }
        var missing = LocalizationSystem.For(host.Runtime).MissingTexts;
        Assert.True(missing.Count == 0, "texts looked up but not there:\n" + string.Join("\n", missing));
    }
}
