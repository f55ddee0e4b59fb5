using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>The level's hint from the table "LevelTips"; the HUD reads it when the player buys the hint.</summary>
public sealed class HintsLocalization : LevelTextLocalization
{
    public const string TABLE = "LevelTips";

    protected override string Table => TABLE;

    protected override string? EntryKey() => ActiveSceneKey();

    public string GetTranslatedString() => m_TranslatedString;

    protected override void OnDisable() => Unsubscribe();
}
