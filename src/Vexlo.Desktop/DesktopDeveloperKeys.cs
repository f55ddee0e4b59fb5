using Raylib_cs;
using Vexlo.Game.Services;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The keyboard for the game's developer screenshot tools: letters "a" to "z" and "space". Presses
/// come from the frame's key queue (so a quick tap is not lost). Main thread, during the frame.
/// </summary>
internal sealed class DesktopDeveloperKeys(KeyPresses presses) : IDeveloperKeys
{
    public bool WasPressed(string key) => Map(key) is { } k && presses.Pressed(k);

    public bool IsHeld(string key) => Map(key) is { } k && IsKeyDown(k);

    static KeyboardKey? Map(string key)
    {
        if (key == "space") return KeyboardKey.Space;
        if (key.Length == 1 && char.ToLowerInvariant(key[0]) is var c and >= 'a' and <= 'z') return KeyboardKey.A + (c - 'a');
        return null;
    }
}
