using System.Formats.Nrbf;

namespace Vexlo.Game.Core;

/// <summary>
/// What could be read of a save record, member by member: a member that could not be read is null
/// and named in <see cref="Lost"/>. Texts are taken as they stand; their entries are parsed later.
/// </summary>
public sealed class SaveContents
{
    public int? lastSuccessLevel, highestSuccessLevel, keyCount, musicOn, soundOn;
    public long? lastSaveTime;
    public string? levelProgessDictString, hintUnLockedLevels, skippedLevels;

    /// <summary>Members (or the whole record) that could not be read.</summary>
    public List<string> Lost { get; } = new();

    /// <summary>Every member of a well-formed record; one of the wrong type is lost alone.</summary>
    public static SaveContents FromRecord(ClassRecord r)
    {
        var c = new SaveContents();
        c.lastSuccessLevel = c.Take(nameof(lastSuccessLevel), () => SaveRecordReader.Int32(r, nameof(lastSuccessLevel)));
        c.highestSuccessLevel = c.Take(nameof(highestSuccessLevel), () => SaveRecordReader.Int32(r, nameof(highestSuccessLevel)));
        c.keyCount = c.Take(nameof(keyCount), () => SaveRecordReader.Int32(r, nameof(keyCount)));
        c.levelProgessDictString = c.TakeText(nameof(levelProgessDictString), () => SaveRecordReader.Text(r, nameof(levelProgessDictString)));
        c.musicOn = c.Take(nameof(musicOn), () => SaveRecordReader.Int32(r, nameof(musicOn)));
        c.soundOn = c.Take(nameof(soundOn), () => SaveRecordReader.Int32(r, nameof(soundOn)));
        c.hintUnLockedLevels = c.TakeText(nameof(hintUnLockedLevels), () => SaveRecordReader.Text(r, nameof(hintUnLockedLevels)));
        c.lastSaveTime = c.Take(nameof(lastSaveTime), () => SaveRecordReader.Int64(r, nameof(lastSaveTime)));
        c.skippedLevels = c.TakeText(nameof(skippedLevels), () => SaveRecordReader.Text(r, nameof(skippedLevels)));
        return c;
    }

    T? Take<T>(string member, Func<T> read) where T : struct
    {
        try
        {
            return read();
        }
        catch (SaveDataException)
        {
            Lost.Add(member);
            return null;
        }
    }

    // A null text is an empty one (the file never holds null there, but an empty text means "nothing").
    string? TakeText(string member, Func<string?> read)
    {
        try
        {
            return read() ?? "";
        }
        catch (SaveDataException)
        {
            Lost.Add(member);
            return null;
        }
    }
}
