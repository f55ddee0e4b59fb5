using Vexlo.Engine.Core;
using Vexlo.Game.Core;
using Vexlo.Game.Level;

namespace Vexlo.Game.Escape;

/// <summary>
/// Where things of an escape room are used: a lock for its key, a socket for its fuse, a lamp for its
/// bulb. It takes each of <see cref="itemNames"/> once, in any order; a child named after an item shows
/// when that item is put in. When all are in it hides <see cref="toDeactivate"/>, shows
/// <see cref="toActivate"/>, puts <see cref="giveItem"/> straight into the bar, and wins the room when
/// <see cref="winsRoom"/> is set. It needs a collider under the point where the item is dropped.
/// </summary>
public sealed class RoomItemUse : Component
{
    public List<string> itemNames = new();
    public List<SceneObject?> toActivate = new();
    public List<SceneObject?> toDeactivate = new();
    public RoomItem? giveItem;
    public bool destroyAfterUse;
    public bool winsRoom;

    [NonSerialized] readonly HashSet<string> _received = new();

    public bool IsDone { get; private set; }

    public bool Accepts(RoomItem item) =>
        !IsDone && itemNames.Contains(item.itemName) && !_received.Contains(item.itemName);

    /// <summary>One wanted item arrives (from <see cref="RoomItem.UseOn"/>); the last one finishes the use.</summary>
    public void Receive(RoomItem item)
    {
        if (!Accepts(item)) return;
        _received.Add(item.itemName);
        var part = SceneObject.Transform.Find(item.itemName);
        if (part != null) RoomReveal.Show(part.SceneObject);
        if (AudioManager._instance != null) AudioManager._instance.PlayBlip();
        if (_received.Count == itemNames.Distinct().Count()) Complete();
    }

    void Complete()
    {
        IsDone = true;
        foreach (var o in toDeactivate) RoomReveal.Hide(o);
        foreach (var o in toActivate) RoomReveal.Show(o);
        if (giveItem != null && giveItem.IsAlive)
        {
            RoomReveal.Show(giveItem.SceneObject);
            giveItem.PickUp();
        }
        if (winsRoom)
            SceneObject.Find(ScenePaths.Level.PuzzleManager)?.GetComponent<PuzzleManager>()?.ProcessCorrectAnswer(SceneObject);
        if (destroyAfterUse) Destroy(SceneObject);
    }
}
