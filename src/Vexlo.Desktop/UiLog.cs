using Vexlo.Engine.Core;
using Vexlo.Engine.UI;

namespace Vexlo.Desktop;

/// <summary>
/// With --log-ui, where the player is, one line each on standard output: every scene that opens
/// ("ui: scene Level1") and the control the keyboard focus is on after each focus key
/// ("ui: focus PlayButton"). Scripted checks drive the real window by keys and wait for these.
/// </summary>
internal static class UiLog
{
    public static void Attach(Runtime runtime)
    {
        runtime.SceneLoaded += scene => Console.WriteLine($"ui: scene {scene.Name}");
        UiSystem.For(runtime).Keyboard.KeyUsed += focused => Console.WriteLine($"ui: focus {focused?.SceneObject.Name ?? "none"}");
    }
}
