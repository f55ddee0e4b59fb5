using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Marks the level's main camera object; it has no behaviour of its own.</summary>
public sealed class MainCamera : Component
{
}
