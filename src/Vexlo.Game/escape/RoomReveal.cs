using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Escape;

/// <summary>
/// Shows a thing of a room that was hidden until now (an open lid, what lies in a drawer). Touchables
/// of an object that was inactive when the level began never hear a touch end, so the shown subtree's
/// <see cref="EventController"/>s are handed to the level's <see cref="TouchManager"/> here, each once.
/// (<see cref="RoomItem"/> and <see cref="RoomOpen"/> hand themselves over whenever they are shown,
/// so a framework evaluator such as ObjectTrigger may show them too.)
/// </summary>
public static class RoomReveal
{
    public static void Show(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.SetActive(true);
        foreach (var ec in obj.GetComponentsInChildren<EventController>()) Register(ec);
    }

    /// <summary>Lists one touchable with the level's touch manager unless it is listed already.</summary>
    public static void Register(EventController ec)
    {
        var touch = SceneObject.Find(ScenePaths.Level.TouchManager)?.GetComponent<TouchManager>();
        if (touch != null && !touch.eventReceivers.Contains(ec)) touch.eventReceivers.Add(ec);
    }

    public static void Hide(SceneObject? obj)
    {
        if (obj != null && obj.IsAlive) obj.SetActive(false);
    }
}
