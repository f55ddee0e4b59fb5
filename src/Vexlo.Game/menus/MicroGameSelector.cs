using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Marks the micro-game selector scene; its buttons carry <see cref="LevelButtonManager"/>.</summary>
public sealed class MicroGameSelector : Component
{
}
