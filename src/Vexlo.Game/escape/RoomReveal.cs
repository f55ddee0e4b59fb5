using Vexlo.Engine;

namespace Vexlo.Game;

/// <summary>
/// Shows a thing of a room that was hidden until now (an open lid, what lies in a drawer). Touchables
/// of an object that was inactive when the level began never hear a touch end, so the shown subtree's
/// <see cref="EventController"/>s are handed to the level's <see cref="TouchManager"/> here, each once.
/// </summary>
public static class RoomReveal
{
    public static void Show(SceneObject? obj)
    {
        if (obj == null || !obj.IsAlive) return;
        obj.SetActive(true);
        var touch = SceneObject.Find(ScenePaths.Level.TouchManager)?.GetComponent<TouchManager>();
        if (touch == null) return;
        foreach (var ec in obj.GetComponentsInChildren<EventController>())
            if (!touch.eventReceivers.Contains(ec)) touch.eventReceivers.Add(ec);
    }

    public static void Hide(SceneObject? obj)
    {
        if (obj != null && obj.IsAlive) obj.SetActive(false);
    }
}
