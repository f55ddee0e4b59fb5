/*
 * Checks how StringFolder builds a table from two sources: the table's own file, and the sections
 * of that name in the files under levels. A section's text is stored under the level file's name,
 * so Questions in Level2.yaml becomes entry Level2 of Questions. Load merges the two and throws a
 * ContentException with file and line on a clash or a bad file. TopLevelKeys lets it learn which
 * tables a level file names without parsing it.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>Per-level string files are merged into the tables they name; an entry defined twice is refused.</summary>
public sealed class StringFolderTests : IDisposable
{
    readonly TempDir _strings = new();

    public StringFolderTests()
    {
        Directory.CreateDirectory(_strings.File("levels"));
        File.WriteAllText(_strings.File("Questions.yaml"), "Level1:\n  en: \"Tap the apple\"\n");
        File.WriteAllText(_strings.File("levels/Level2.yaml"), "Questions:\n  en: \"Wake the cat\"\n  fr: \"Réveille le chat\"\nLevelTips:\n  en: \"Three taps\"\n");
    }

    public void Dispose() => _strings.Dispose();

    [Fact]
    public void ALevelFilesSectionsJoinTheirTablesUnderTheFilesName()
    {
        var folder = new StringFolder(_strings.Path);
        var questions = folder.Load("Questions");
        Assert.Equal("Tap the apple", questions.Get("Level1", "en"));
        Assert.Equal("Réveille le chat", questions.Get("Level2", "fr"));
        Assert.Equal("Three taps", folder.Load("LevelTips").Get("Level2", "en")); // a table with no file of its own
        // The list is sorted and includes LevelTips, which exists only as a section of
        // Level2.yaml.
        Assert.Equal(["LevelTips", "Questions"], folder.TableNames());
    }

    [Fact]
    public void AnEntryDefinedTwiceNamesBothFiles()
    {
        // The file name makes this entry Level1 of Questions, the key that Questions.yaml already
        // defines.
        File.WriteAllText(_strings.File("levels/Level1.yaml"), "Questions:\n  en: \"Tap the pear\"\n");
        var e = Assert.Throws<ContentException>(() => new StringFolder(_strings.Path).Load("Questions"));
        // The error is placed in the level file, at the line where the section's content begins,
        // and names the other file in its text.
        Assert.StartsWith("strings/levels/Level1.yaml:2: ", e.Message);
        Assert.Contains("also defined in strings/Questions.yaml", e.Message);
    }

    [Fact]
    public void AnUnknownLocaleInALevelFileIsReportedAtItsLine()
    {
        File.WriteAllText(_strings.File("levels/Level3.yaml"), "Questions:\n  en: \"Hi\"\n  xx: \"?\"\n");
        var e = Assert.Throws<ContentException>(() => new StringFolder(_strings.Path).Load("Questions"));
        Assert.StartsWith("strings/levels/Level3.yaml:3: ", e.Message);
    }

    [Fact]
    public void A_table_no_level_file_names_reads_none_of_them_and_a_broken_one_is_reported_with_its_own_table()
    {
        File.WriteAllText(_strings.File("UI.yaml"), "Play:\n  en: \"Play\"\n");
        // The unclosed bracket makes this file unparseable, but its one top-level key still reads
        // as Questions, so loading UI can pass it by.
        File.WriteAllText(_strings.File("levels/Level4.yaml"), "Questions:\n  en: [\"unclosed\n");
        var folder = new StringFolder(_strings.Path);
        Assert.Equal("Play", folder.Load("UI").Get("Play", "en"));
        var e = Assert.Throws<ContentException>(() => folder.Load("Questions"));
        Assert.StartsWith("strings/levels/Level4.yaml:", e.Message);
    }

    /// <summary>
    /// The scan accepts plain keys at the start of a line, also with a space before the colon, and
    /// skips comments, the document marker and indented lines. Null means it cannot tell, which
    /// differs from an empty set: the file must then be parsed for every table, or a section could
    /// be missed.
    /// </summary>
    [Theory]
    [InlineData("Questions:\n  en: \"a\"\nLevelTips :\n  en: \"b\"\n", "LevelTips,Questions")]
    [InlineData("# a comment\r\n---\r\nQuestions:\r\n  en: \"a: b\"\r\n", "Questions")]
    [InlineData("{ Questions: { en: \"a\" } }\n", null)] // a flow map: parsed for every table
    [InlineData("\"Questions\":\n  en: \"a\"\n", null)]
    [InlineData("? Questions\n: { en: \"a\" }\n", null)]
    public void Top_level_keys_are_read_without_parsing_or_not_at_all(string text, string? keys)
    {
        var found = StringFolder.TopLevelKeys(text);
        // Sorted before joining, so the order in which the keys are found does not matter.
        Assert.Equal(keys, found == null ? null : string.Join(",", found.Order(StringComparer.Ordinal)));
    }
}
