namespace Vexlo.Engine.Inputs;

/// <summary>The keyboard keys a game may ask about (beyond typed text, Esc as back and the device keys).</summary>
public enum Key
{
    Space,
    Enter,
    Up,
    Down,
    Left,
    Right,
    /// <summary>Tab: the keyboard focus moves to the next control in reading order.</summary>
    Tab,
    /// <summary>Shift + Tab: the keyboard focus moves to the previous control.</summary>
    BackTab,
}
