using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>Marks the round level badge of the HUD; it has no behaviour.</summary>
public sealed class CircularLevelBar : Component
{
}
