using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>Places one copy of each decoration template at the world origin when the level starts.</summary>
public sealed class GameDecorator : Component
{
    public List<SceneObject> gameObjects = new();

    protected override void OnStart()
    {
        foreach (var t in gameObjects)
            if (t != null) SceneObject.Clone(t, Vector3.Zero, Quaternion.Identity);
    }
}
