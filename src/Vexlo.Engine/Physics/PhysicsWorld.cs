namespace Vexlo.Engine;

/// <summary>
/// The physics world of one scene. Bodies and colliders register with the world of their
/// object's scene; the frame loop steps it at the fixed rate and then dispatches contacts.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    internal PhysicsWorld(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    /// <summary>One fixed step of the simulation.</summary>
    internal void Step(float dt) { }

    /// <summary>Trigger and collision callbacks gathered during the last step.</summary>
    internal void DispatchContacts() { }

    /// <summary>Pointer presses on colliders (OnPress), after the UI had its chance.</summary>
    internal void DispatchPresses() { }

    public void Dispose() { }
}
