using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>A press on the object's collider destroys the object.</summary>
public sealed class TouchDestroy : Component
{
    protected override void OnPress() => Destroy(SceneObject);
}
