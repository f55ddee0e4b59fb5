namespace Vexlo.Engine.Inputs;

/// <summary>
/// A component that plays with the arrows, Space or Enter (a micro game's flap, its bottles).
/// While one that is active says it wants them, the keyboard focus of the menus leaves those keys
/// to it; Esc stays the back key.
/// </summary>
public interface IKeyboardPlay
{
    bool WantsKeys { get; }
}
