using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>A component that draws into the world, in ascending <see cref="sortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    internal int RegistrationSequence;

    // Where this renderer stands in the runtime's registry (a clone starts outside it).
    [NonSerialized] internal bool Registered;
    [NonSerialized] internal bool InRegistryList;

    /// <summary>Adds this renderer's quads to the frame.</summary>
    protected internal abstract void Draw(DrawList list, Camera camera);

    internal override void EngineEnable() => SceneObject.Scene?.Runtime.Renderers.Add(this);
    internal override void EngineDisable() => SceneObject.Scene?.Runtime.Renderers.Remove(this);
}
