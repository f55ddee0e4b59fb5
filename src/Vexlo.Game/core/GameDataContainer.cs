namespace Vexlo.Game.Core;

/// <summary>
/// The one record of the save file, member for member in file order. The progress map travels as
/// text in <see cref="levelProgessDictString"/>; <see cref="levelProgessIndicator"/> is always written
/// as a null reference so the record keeps its historic shape.
/// </summary>
public sealed class GameDataContainer
{
    /// <summary>The class name the record carries; a reader accepts the record by this name and its members.</summary>
    public const string ClassName = "GameDataContainer";

    /// <summary>The library the record names. Readers ignore it, so a file from another build still loads.</summary>
    public const string LibraryName = "Vexlo.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>The type recorded for member 3 (a map of level id to flag), as the classic serialiser names it.</summary>
    public const string ProgressMapTypeName =
        "System.Collections.Generic.Dictionary`2[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]," +
        "[System.Boolean, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>The member names in file order.</summary>
    public static readonly string[] MemberNames =
    [
        nameof(lastSuccessLevel), nameof(highestSuccessLevel), nameof(levelProgessIndicator), nameof(keyCount),
        nameof(levelProgessDictString), nameof(musicOn), nameof(soundOn), nameof(dataSaved),
        nameof(hintUnLockedLevels), nameof(lastSaveTime), nameof(skippedLevels),
    ];

    public int lastSuccessLevel;
    public int highestSuccessLevel;
    public Dictionary<int, bool>? levelProgessIndicator;
    public int keyCount;
    public string levelProgessDictString = "";
    public int musicOn;
    public int soundOn;
    public bool dataSaved = true;
    public string hintUnLockedLevels = "";
    public long lastSaveTime;
    public string skippedLevels = "";
}
