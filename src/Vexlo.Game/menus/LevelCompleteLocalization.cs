using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// The message of the level just completed (build index <c>GameData.lastSuccessLevel</c>) from the
/// table "LevelMessages". Before any level is completed that index names no level (the start scene,
/// or nothing): the card then says "Well done!" from the table "LevelCompleteUI" rather than look
/// up a level that is not there.
/// </summary>
public sealed class LevelCompleteLocalization : LevelTextLocalization
{
    public const string TABLE = "LevelMessages";
    public const string NO_LEVEL_TABLE = "LevelCompleteUI";
    public const string NO_LEVEL_ENTRY = "WellDone";

    [System.NonSerialized] string _table = TABLE;

    protected override string Table => _table;

    protected override string? EntryKey()
    {
        var data = GameData.gameData;
        if (data == null) return null;
        string? level = VexloUtil.NameFromIndex(data.lastSuccessLevel);
        if (level != null && !VexloUtil.IsMetaScene(level)) return level;
        _table = NO_LEVEL_TABLE;
        return NO_LEVEL_ENTRY;
    }

    protected override void OnDisable() => Unsubscribe();
}
