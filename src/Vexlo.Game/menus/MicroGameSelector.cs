using Vexlo.Engine.Core;

namespace Vexlo.Game.Menus;

/// <summary>Marks the micro-game selector scene; its buttons carry <see cref="LevelButtonManager"/>.</summary>
public sealed class MicroGameSelector : Component
{
}
