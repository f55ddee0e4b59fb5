using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Marks a rope and remembers whether it has been cut; a rope is cut once and never mended. Its links are its children.</summary>
public sealed class Rope : Component
{
    public bool HAS_CUT;
}
