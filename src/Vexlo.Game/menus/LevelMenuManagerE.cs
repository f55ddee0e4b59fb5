using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>The escape series' level grid ("LevelsE"): decorated on the scene's first frame.</summary>
public sealed class LevelMenuManagerE : LevelCreator
{
    protected override void OnStart() => AddLevels(VexloUtil.ESCAPE_FILL);
}
