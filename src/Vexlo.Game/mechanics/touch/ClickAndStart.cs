using Vexlo.Engine.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// A tap-to-start cover: a press on its collider starts the level's action (the <see cref="StartScript"/>
/// on <see cref="scene"/>), then the cover, and <see cref="toHide"/> if set, go away. Hiding itself makes it act once.
/// </summary>
public sealed class ClickAndStart : Component
{
    public SceneObject? scene;
    public SceneObject? toHide;

    protected override void OnPress()
    {
        if (scene != null) scene.GetComponent<StartScript>()?.StartGame();
        SceneObject.SetActive(false);
        if (toHide != null) toHide.SetActive(false);
    }
}
