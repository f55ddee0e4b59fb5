namespace Vexlo.Game.Mechanics.Touches;

/// <summary>When a drawn line's collider and physics come on: as soon as it is made, or when it is let go.</summary>
public enum LineEnableMode
{
    ON_CREATE = 0,
    ON_RELASE = 1,
}
