using Vexlo.Engine.Core;

namespace Vexlo.Engine.Physics;

/// <summary>
/// Physics in the frame: every scene gets its own world; presses after the UI's pass in step 1,
/// then in each fixed step the kept objects' world and the active scene's are stepped, and their
/// contact callbacks run once the step is over.
/// </summary>
internal sealed class PhysicsModule : RuntimeModule
{
    public static PhysicsModule Instance { get; } = Register(new PhysicsModule());

    protected internal override object? CreateSceneState(Scene scene) => new PhysicsWorld(scene);

    protected internal override void AfterInput(Runtime runtime) => runtime.ActiveScene?.Physics.DispatchPresses();

    protected internal override void FixedStep(Runtime runtime, float seconds)
    {
        runtime.PersistentScene.Physics.Step(seconds);
        runtime.ActiveScene?.Physics.Step(seconds);
    }

    protected internal override void AfterFixedStep(Runtime runtime)
    {
        runtime.PersistentScene.Physics.DispatchContacts();
        runtime.ActiveScene?.Physics.DispatchContacts();
    }
}

/// <summary>A scene's physics world.</summary>
public static class ScenePhysics
{
    extension(Scene scene)
    {
        /// <summary>The scene's physics world (one per scene; the kept objects have their own).</summary>
        public PhysicsWorld Physics => PhysicsModule.Instance.StateOf<PhysicsWorld>(scene);
    }
}
