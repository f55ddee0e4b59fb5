using Vexlo.Engine.Core;
using Vexlo.Game.Core;

namespace Vexlo.Game.Level;

/// <summary>The hint popup. Closing it always restarts the level (and with it every hidden panel).</summary>
public sealed class PopupPanel : Component
{
    public SceneObject? panel;

    [NonSerialized] public GameManager? _gameManager;

    protected override void OnStart() => _gameManager = SceneObject.Find(ScenePaths.Start.GameManager)?.GetComponent<GameManager>();

    /// <summary>Bound to the popup's close button.</summary>
    public void Close()
    {
        if (panel != null) panel.SetActive(false);
        SceneObject.Find(ScenePaths.Level.Question)?.SetActive(true);
        if (_gameManager != null) _gameManager.Reload();
        else SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }
}
