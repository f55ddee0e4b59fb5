/*
 * Checks that StringFolder can load every level file before a table is asked for, and that errors
 * come out the same as without that step. ReadAhead is awaited first, then Load builds tables from
 * what it gathered, until Forget drops it. The tests prove this by deleting or rewriting files
 * between those calls.
 */
using Vexlo.Engine.Core;
using Vexlo.Engine.Languages;

namespace Vexlo.Engine.Tests.Platform;

/// <summary>The level files read ahead on workers: the tables then need no file, and a broken file is reported as before.</summary>
public sealed class StringFolderReadAheadTests : IDisposable
{
    readonly TempDir _strings = new();

    public StringFolderReadAheadTests()
    {
        Directory.CreateDirectory(_strings.File("levels"));
        File.WriteAllText(_strings.File("Questions.yaml"), "Level1:\n  en: \"Tap the apple\"\n");
        // Writes 39 files, Level2 to Level40; the Level1 question comes from Questions.yaml
        // instead.
        for (int i = 2; i <= 40; i++)
            File.WriteAllText(_strings.File($"levels/Level{i}.yaml"), $"Questions:\n  en: \"Question {i}\"\nLevelTips:\n  en: \"Tip {i}\"\n");
    }

    public void Dispose() => _strings.Dispose();

    [Fact]
    public async Task Tables_asked_for_after_the_read_ahead_hold_every_level_file_without_reading_them_again()
    {
        var folder = new StringFolder(_strings.Path);
        await folder.ReadAhead();
        Directory.Delete(_strings.File("levels"), recursive: true); // what was read ahead is all there is now

        var questions = folder.Load("Questions");
        Assert.Equal("Tap the apple", questions.Get("Level1", "en"));
        // The second argument of Range is a count, so 39 numbers from 2 end at 40.
        Assert.Equal(Enumerable.Range(2, 39).Select(i => $"Question {i}"), Enumerable.Range(2, 39).Select(i => questions.Get($"Level{i}", "en")));
        Assert.Equal("Tip 40", folder.Load("LevelTips").Get("Level40", "en"));
    }

    [Fact]
    public async Task A_broken_level_file_read_ahead_is_still_reported_by_the_table_that_needs_it()
    {
        File.WriteAllText(_strings.File("levels/Level7.yaml"), "Questions:\n  en: \"Hi\"\n  xx: \"?\"\n");
        File.WriteAllText(_strings.File("levels/Level8.yaml"), "Questions:\n  en: [\"unclosed\n");
        // The message from a folder that never read ahead is the yardstick for the one below.
        var unread = Assert.Throws<ContentException>(() => new StringFolder(_strings.Path).Load("Questions"));
        var folder = new StringFolder(_strings.Path);
        await folder.ReadAhead();
        // Level8 does not parse, while Level7 parses but names an unknown locale, so Level8 is
        // reported although Level7 has the lower number.
        var e = Assert.Throws<ContentException>(() => folder.Load("Questions"));
        Assert.StartsWith("strings/levels/Level8.yaml:2: ", e.Message); // the first broken file in file order
        Assert.Equal(unread.Message, e.Message);

        File.WriteAllText(_strings.File("levels/Level8.yaml"), "Questions:\n  en: \"Fixed\"\n");
        // Makes the folder take up the repaired Level8, after which Level7's locale error on its
        // third line comes to light.
        folder.Forget();
        Assert.StartsWith("strings/levels/Level7.yaml:3: ", Assert.Throws<ContentException>(() => folder.Load("Questions")).Message);
    }
}
