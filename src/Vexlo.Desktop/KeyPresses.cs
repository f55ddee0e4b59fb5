using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// The keys that went down this frame, read once per frame from raylib's key queue. Unlike
/// IsKeyPressed, the queue keeps a key that was pressed and released within one frame (a quick
/// tap, or scripted input), so Esc, Enter and Backspace are never lost. Main thread only.
/// </summary>
internal sealed class KeyPresses
{
    readonly bool[] _pressed = new bool[512];
    readonly List<int> _set = new();

    /// <summary>Drains the queue; call once per frame before anything asks.</summary>
    public void Poll()
    {
        foreach (int k in _set) _pressed[k] = false;
        _set.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            if (k <= 0 || k >= _pressed.Length) continue;
            _pressed[k] = true;
            _set.Add(k);
        }
    }

    public bool Pressed(KeyboardKey key) => (int)key is > 0 and < 512 && _pressed[(int)key];

    /// <summary>Takes a press away from the rest of the frame (a window overlay answered it).</summary>
    public void Consume(KeyboardKey key)
    {
        if ((int)key is > 0 and < 512) _pressed[(int)key] = false;
    }
}
