using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>The level's question from the table "Questions". It stays subscribed while disabled.</summary>
public sealed class QuestionLocalization : LevelTextLocalization
{
    public const string TABLE = "Questions";

    protected override string Table => TABLE;

    protected override string? EntryKey() => ActiveSceneKey();
}
