using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Services;

/// <summary>The HUD's out-of-keys panel ("HUD/MidPanel/BuyPanel"). Main thread.</summary>
public sealed class BuyPanel : Component
{
    [NonSerialized] GameManager? _gameManager;

    protected override void OnStart() => _gameManager = SceneObject.Find(ScenePaths.Start.GameManager)?.GetComponent<GameManager>();

    /// <summary>The close button: hides the panel and restarts the level (the restart clicks).</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        var manager = _gameManager != null ? _gameManager : GameManager._instance;
        if (manager != null) manager.Reload();
    }
}
