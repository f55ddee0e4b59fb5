using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;
using Vexlo.Game.Core;

namespace Vexlo.Game.Menus;

/// <summary>On the start scene: marks the game as initialised and applies the stored language.</summary>
public sealed class GameModeController : Component
{
    public const string GAME_INITIALIZED = "GameInitialized";

    /// <summary>First frame of the start scene, before the loading bar moves.</summary>
    protected override void OnStart()
    {
        Preferences.SetInt(GAME_INITIALIZED, 1);
        VexloUtil.SetSelectedLang();
    }
}
