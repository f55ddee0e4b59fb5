using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Physics;

/// <summary>The result of a ray cast; <see cref="Collider"/> is null (and the hit false) when nothing was hit.</summary>
public readonly record struct RaycastHit(Collider? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public SceneObject? SceneObject => Collider?.SceneObject;
    public bool Hit => Collider is not null;

    public static implicit operator bool(RaycastHit hit) => hit.Hit;
}
