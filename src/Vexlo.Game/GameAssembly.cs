using System.Reflection;
using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>Hooks the game's components into a runtime's content library.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;

    /// <summary>Makes the game's component types known to scene files.</summary>
    public static void Register(ContentLibrary content) => content.Components.Register(Assembly);
}
