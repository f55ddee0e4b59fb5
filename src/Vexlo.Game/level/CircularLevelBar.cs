using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Marks the round level badge of the HUD; it has no behaviour.</summary>
public sealed class CircularLevelBar : Component
{
}
