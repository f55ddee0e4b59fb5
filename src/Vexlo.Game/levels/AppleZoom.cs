using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Levels;

/// <summary>An object that looks twice its size while the "Lens" is over it, and its own size again after.</summary>
public sealed class AppleZoom : Component
{
    static readonly Vector3 Magnified = new(2, 2, 2);

    /// <summary>The object's own scale, taken on start.</summary>
    [NonSerialized] public Vector3 localScale;

    protected override void OnStart() => localScale = Transform.LocalScale;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Name == "Lens") Transform.LocalScale = Magnified;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Name == "Lens") Transform.LocalScale = localScale;
    }
}
