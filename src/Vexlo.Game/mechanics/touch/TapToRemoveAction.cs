using Vexlo.Game.Level;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// The level's touch manager, with one more call: <see cref="Action"/> removes the manager's own object
/// (and with it every touch of the level). Nothing in code calls it; a scene invokes it, from an animation
/// event for example.
/// </summary>
public sealed class TapToRemoveAction : TouchManager
{
    public void Action() => Destroy(SceneObject);
}
