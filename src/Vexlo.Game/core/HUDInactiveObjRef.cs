using Vexlo.Engine.Core;

namespace Vexlo.Game.Core;

/// <summary>
/// On the level-complete scene's "HUD": the objects that start inactive (and so cannot be found by
/// path) which the end of a series shows or hides.
/// </summary>
public sealed class HUDInactiveObjRef : Component
{
    public SceneObject? _hudMsgPanel;
    public SceneObject? _gameOverTxt;
    public SceneObject? _homeBtn;

    public SceneObject? GetHudMsgPanel() => _hudMsgPanel;
    public SceneObject? GetGameOverTxt() => _gameOverTxt;
    public SceneObject? GetHomeBtn() => _homeBtn;
}
