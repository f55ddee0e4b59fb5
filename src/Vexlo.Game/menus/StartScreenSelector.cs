using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>
/// On a repeated visit of the start scene (its <see cref="init"/> marker is set and active), goes
/// straight to the home screen, leaving out the loading screen and the start-up flow screen.
/// </summary>
public sealed class StartScreenSelector : Component
{
    public SceneObject? fillScreen;
    public SceneObject? homeScreen;
    public SceneObject? uiFlowScreen;
    public SceneObject? init;

    /// <summary>First frame of the start scene.</summary>
    protected override void OnStart()
    {
        if (init == null || !init.ActiveSelf) return;
        if (fillScreen != null) fillScreen.SetActive(false);
        if (uiFlowScreen != null) uiFlowScreen.SetActive(false);
        if (homeScreen != null) homeScreen.SetActive(true);
    }
}
