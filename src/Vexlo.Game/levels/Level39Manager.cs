using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Marks the letters' holder of level 39; the judge does the work.</summary>
public sealed class Level39Manager : Component
{
}
