using Vexlo.Engine.Core;

namespace Vexlo.Game.Levels;

/// <summary>Marks the letters' holder of level 39; the judge does the work.</summary>
public sealed class Level39Manager : Component
{
}
