using System.Reflection;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;

namespace Vexlo.Game;

/// <summary>Hooks the game's components into a runtime's content library.</summary>
public static class GameAssembly
{
    public static Assembly Assembly => typeof(GameAssembly).Assembly;

    /// <summary>The product the engine runs as: its data folders, variables (VEXLO_DATA_DIR, VEXLO_CONTENT) and log lines.</summary>
    public static ProductName Product { get; } = new("Vexlo");

    /// <summary>Names the process after the game; every host of the game calls it before anything else.</summary>
    public static void NameProcess() => ProcessState.Shared.Product = Product;

    /// <summary>Makes the game's component types known to scene files.</summary>
    public static void Register(ContentLibrary content) => content.Components.Register(Assembly);
}
