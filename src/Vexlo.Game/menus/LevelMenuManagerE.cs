namespace Vexlo.Game;

/// <summary>The escape series' level grid ("LevelsE"): decorated on the scene's first frame.</summary>
public sealed class LevelMenuManagerE : LevelCreator
{
    protected override void OnStart() => AddLevels(VexloUtil.ESCAPE_FILL);
}
