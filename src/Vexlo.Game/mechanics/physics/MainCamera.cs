using Vexlo.Engine.Core;

namespace Vexlo.Game.Mechanics.Physics;

/// <summary>Marks the level's main camera object; it has no behaviour of its own.</summary>
public sealed class MainCamera : Component
{
}
