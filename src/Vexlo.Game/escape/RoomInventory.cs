using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Game.Escape;

/// <summary>
/// The bar of an escape room where picked-up things wait for their use. It belongs to its room: it
/// starts empty when the room is created, and what it held goes with the room when the room is left
/// (a restart included). Items sit in slots left to right, in the order they were picked up; when one
/// is used the ones after it close up. All calls come on the main thread.
/// </summary>
public sealed class RoomInventory : Component
{
    public const string OBJECT_NAME = "RoomInventory";

    public int slotCount = 4;
    public float slotSpacing = 1.3f;

    /// <summary>The bar of the room being played; a bar destroyed with its room counts as absent.</summary>
    public static RoomInventory? _instance;

    [NonSerialized] readonly List<RoomItem> _items = new();

    public IReadOnlyList<RoomItem> Items => _items;
    public int Count => _items.Count;
    public bool IsFull => _items.Count >= slotCount;

    /// <summary>The current room's bar, or null outside an escape room.</summary>
    public static RoomInventory? Current => _instance != null && _instance.IsAlive ? _instance : null;

    protected override void OnCreate()
    {
        // The newest room takes over: a bar left behind by the last room must never be filled again.
        _instance = this;
        _items.Clear();
    }

    protected override void OnDestroy()
    {
        _items.Clear();
        if (_instance == this) _instance = null;
    }

    /// <summary>Puts the item in the first free slot; false when it is already held or the bar is full.</summary>
    public bool Add(RoomItem item)
    {
        if (_items.Contains(item) || IsFull) return false;
        _items.Add(item);
        return true;
    }

    /// <summary>Takes the item out (it was used); the items after it move one slot left.</summary>
    public bool Remove(RoomItem item) => _items.Remove(item);

    public bool Holds(RoomItem item) => _items.Contains(item);

    /// <summary>Whether an item of that name is in the bar.</summary>
    public bool Holds(string itemName) => _items.Exists(i => i.itemName == itemName);

    /// <summary>Where the item rests in the bar (world units), or null when the bar does not hold it.</summary>
    public Vector3? SlotOf(RoomItem item)
    {
        int i = _items.IndexOf(item);
        return i < 0 ? null : SlotPosition(i);
    }

    /// <summary>World position of slot i: the slots are centred on the bar.</summary>
    public Vector3 SlotPosition(int i)
    {
        var c = Transform.Position;
        float x = c.X + (i - (slotCount - 1) / 2f) * slotSpacing;
        return new Vector3(x, c.Y, 0);
    }
}
