using Vexlo.Engine.Core;

namespace Vexlo.Game.Level;

/// <summary>Marks the HUD's top-right panel (keys and skip); it has no behaviour.</summary>
public sealed class TopRightPanel : Component
{
}
