using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>A component that draws into the world, in ascending <see cref="sortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    /// <summary>
    /// A world-space change of the drawn picture only (a press squash, a wiggle): identity when none.
    /// Colliders, bounds and the transforms of the object and its children stay as they are.
    /// </summary>
    [NonSerialized] public Matrix3x2 DrawOffset = Matrix3x2.Identity;

    internal int RegistrationSequence;

    // Where this renderer stands in the runtime's registry (a clone starts outside it).
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal bool InRegistryList;

    /// <summary>Moves drawn corners by <see cref="DrawOffset"/>.</summary>
    protected void ApplyDrawOffset(Span<Vector3> corners)
    {
        if (DrawOffset.IsIdentity) return;
        for (int i = 0; i < corners.Length; i++)
        {
            var p = Vector2.Transform(new Vector2(corners[i].X, corners[i].Y), DrawOffset);
            corners[i] = new Vector3(p.X, p.Y, corners[i].Z);
        }
    }

    /// <summary>Adds this renderer's quads to the frame.</summary>
    protected internal abstract void Draw(DrawList list, Camera camera);

    internal override void EngineEnable() => SceneObject.Scene?.Runtime.Renderers.Add(this);
    internal override void EngineDisable() => SceneObject.Scene?.Runtime.Renderers.Remove(this);
}
