namespace Vexlo.Engine.Core;

/// <summary>
/// A part of the engine above Core that takes part in the frame (physics, drawing). Modules register
/// once, when the engine loads (<c>EngineModules</c>); every runtime and scene then gets each module's
/// state, and the frame calls the modules at its numbered steps, in the order they registered,
/// without knowing what they are. All calls are on the runtime's main thread.
/// </summary>
public abstract class RuntimeModule
{
    static readonly object Lock = new();

    /// <summary>The registered modules in order (an array, so the frame's loops over it allocate nothing).</summary>
    internal static RuntimeModule[] All { get; private set; } = [];

    /// <summary>This module's place in <see cref="Runtime"/>'s and <see cref="Scene"/>'s state.</summary>
    internal int Index { get; private set; } = -1;

    /// <summary>Adds a module to every runtime made from now on.</summary>
    public static T Register<T>(T module) where T : RuntimeModule
    {
        lock (Lock)
        {
            if (module.Index >= 0) throw new InvalidOperationException($"{module.GetType().Name} is registered already");
            module.Index = All.Length;
            All = [.. All, module];
        }
        return module;
    }

    /// <summary>This module's state for a new runtime (null: none); a disposable one is disposed with the runtime.</summary>
    protected internal virtual object? CreateRuntimeState(Runtime runtime) => null;

    /// <summary>This module's state for a new scene (null: none); a disposable one is disposed when the scene is unloaded.</summary>
    protected internal virtual object? CreateSceneState(Scene scene) => null;

    /// <summary>Step 1, after the input and the UI's pointer pass.</summary>
    protected internal virtual void AfterInput(Runtime runtime) { }

    /// <summary>Step 3, in each fixed step after every OnFixedUpdate.</summary>
    protected internal virtual void FixedStep(Runtime runtime, float seconds) { }

    /// <summary>Step 3, after each fixed step (outside it).</summary>
    protected internal virtual void AfterFixedStep(Runtime runtime) { }

    /// <summary>Step 5, and the whole of a paused frame: draws and presents the frame.</summary>
    protected internal virtual void DrawFrame(Runtime runtime) { }

    /// <summary>This module's state in a runtime.</summary>
    protected internal T StateOf<T>(Runtime runtime) where T : class => (T)runtime.ModuleStates[Index]!;

    /// <summary>This module's state in a scene.</summary>
    protected internal T StateOf<T>(Scene scene) where T : class => (T)scene.ModuleStates[Index]!;
}
