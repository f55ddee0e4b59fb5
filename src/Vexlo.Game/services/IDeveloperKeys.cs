namespace Vexlo.Game.Services;

/// <summary>
/// Keyboard keys for the developer tools. Hosts with a keyboard provide one; on a phone there is
/// none and the tools do nothing.
/// </summary>
public interface IDeveloperKeys
{
    /// <summary>The key (a letter, or "space") went down this frame.</summary>
    bool WasPressed(string key);

    /// <summary>The key is held this frame.</summary>
    bool IsHeld(string key);
}
