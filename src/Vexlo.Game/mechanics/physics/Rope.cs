using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>Marks a rope and remembers whether it has been cut; a rope is cut once and never mended. Its links are its children.</summary>
public sealed class Rope : Component
{
    public bool HAS_CUT;
}
