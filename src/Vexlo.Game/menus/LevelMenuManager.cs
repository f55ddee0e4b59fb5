using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>The main series' level grid ("Levels"): decorated on the scene's first frame.</summary>
public sealed class LevelMenuManager : LevelCreator
{
    protected override void OnStart() => AddLevels(VexloUtil.STARTER);
}
