using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Physics;

namespace Vexlo.Game.Mechanics.Touches;

/// <summary>
/// Uncovers one object: whenever a cover named "HiddenMask" reaches this trigger, the cover shrinks
/// to nothing (it stays in the scene) and <see cref="_hidden"/> shows.
/// </summary>
public sealed class Reveal : Component
{
    public const string CoverName = "HiddenMask";

    public SceneObject? _hidden;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name != CoverName) return;
        other.Transform.LocalScale = new Vector3(0.001f);
        PictureFind.Enable(_hidden);
    }
}
