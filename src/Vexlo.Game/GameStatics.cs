using System.Reflection;
using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Mechanics.Touches;
using Vexlo.Game.Platform;

namespace Vexlo.Game;

/// <summary>
/// The one reset point of the game's static state: the singletons of its components and the few
/// process-wide values. A run of the game sets them as it goes; a test (or a second game in one
/// process) starts from here. Main thread.
/// </summary>
public static class GameStatics
{
    /// <summary>Clears every static reference to a component and resets the shared values.</summary>
    public static void Reset()
    {
        foreach (var field in ComponentStatics()) field.SetValue(null, null);
        GameData.levelProgessIndicator = new OrderedDictionary<int, bool>();
        GameManager.SetIsActivatedFirst(true);
        SimpleCounter.Reset();
        PinchToZoom.prevPos = default;
        RewardsRoute.Reset();
        LevelRoute.Reset();
    }

    /// <summary>Static fields of the game's types that hold a component (its singletons).</summary>
    public static IEnumerable<FieldInfo> ComponentStatics() =>
        typeof(GameStatics).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && typeof(Component).IsAssignableFrom(f.FieldType));
}
