namespace Vexlo.Engine;

/// <summary>A component that draws into the world, in ascending <see cref="sortingOrder"/>.</summary>
public abstract class Renderer : Component
{
    public int sortingOrder;

    internal int RegistrationSequence;

    /// <summary>Adds this renderer's quads to the frame.</summary>
    protected internal abstract void Draw(DrawList list, Camera camera);

    internal override void EngineEnable() => SceneObject.Scene?.Runtime.Renderers.Add(this);
    internal override void EngineDisable() => SceneObject.Scene?.Runtime.Renderers.Remove(this);
}
