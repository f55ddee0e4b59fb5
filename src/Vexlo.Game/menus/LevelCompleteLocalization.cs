namespace Vexlo.Game;

/// <summary>The message of the level just completed (build index <c>GameData.lastSuccessLevel</c>) from the table "LevelMessages".</summary>
public sealed class LevelCompleteLocalization : LevelTextLocalization
{
    public const string TABLE = "LevelMessages";

    protected override string Table => TABLE;

    protected override string? EntryKey()
    {
        var data = GameData.gameData;
        return data == null ? null : VexloUtil.NameFromIndex(data.lastSuccessLevel);
    }

    protected override void OnDisable() => Unsubscribe();
}
