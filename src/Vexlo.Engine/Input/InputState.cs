using System.Numerics;
using System.Text;

namespace Vexlo.Engine.Inputs;

/// <summary>
/// Input for the current frame, filled by the host's <see cref="IInputSource"/> in step 1.
/// Nothing here allocates per frame.
/// </summary>
public sealed class InputState
{
    readonly Touch[] _touches = new Touch[10];
    readonly StringBuilder _typed = new();

    public int TouchCount { get; private set; }
    public Touch GetTouch(int index) => index >= 0 && index < TouchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);

    /// <summary>The primary pointer (mouse or first finger).</summary>
    public bool PointerDown { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerUp { get; set; }
    public Vector2 PointerPosition { get; set; }

    /// <summary>Scroll of the mouse wheel this frame (positive = away from the player).</summary>
    public float Scroll { get; set; }

    public DeviceOrientation Orientation { get; set; } = DeviceOrientation.Portrait;

    /// <summary>The back key (Esc on the desktop) went down this frame.</summary>
    public bool BackPressed { get; set; }

    /// <summary>A list-moving key that went down this frame (scroll views follow it).</summary>
    public NavigationKey Navigation { get; set; }

    /// <summary>Keys typed this frame: printable characters, '\b' for backspace, '\n' for Enter.</summary>
    public string TypedText => _typed.Length == 0 ? "" : _typed.ToString();
    public StringBuilder TypedBuffer => _typed;

    // One bit per Key that went down this frame.
    int _keysDown;

    /// <summary>Whether <paramref name="key"/> went down this frame.</summary>
    public bool GetKeyDown(Key key) => (_keysDown & Bit(key)) != 0;

    /// <summary>Marks <paramref name="key"/> as pressed this frame (hosts call this).</summary>
    public void SetKeyDown(Key key) => _keysDown |= Bit(key);

    /// <summary>Takes a key press away from the rest of the frame (the keyboard focus used it).</summary>
    public void ClearKeyDown(Key key) => _keysDown &= ~Bit(key);

    /// <summary>Whether any of the keys that move or press the keyboard focus went down this frame.</summary>
    internal bool AnyFocusKey => (_keysDown & FocusKeys) != 0;

    const int FocusKeys = 1 << (int)Key.Space | 1 << (int)Key.Enter | 1 << (int)Key.Up | 1 << (int)Key.Down
        | 1 << (int)Key.Left | 1 << (int)Key.Right | 1 << (int)Key.Tab | 1 << (int)Key.BackTab;

    static int Bit(Key key) => 1 << (int)key;

    /// <summary>Set by the UI system when the primary pointer is over a UI control.</summary>
    public bool PointerOverUI { get; set; }

    /// <summary>Set by the UI system when it took this frame's press, so the world does not see it.</summary>
    public bool PressConsumedByUI { get; set; }

    internal void BeginFrame()
    {
        TouchCount = 0;
        PointerDown = PointerUp = false;
        Scroll = 0;
        BackPressed = false;
        Navigation = NavigationKey.None;
        _keysDown = 0;
        _typed.Clear();
        PressConsumedByUI = false;
    }

    public void AddTouch(Touch t)
    {
        if (TouchCount < _touches.Length) _touches[TouchCount++] = t;
    }
}
