/*
 * Begin picks the target and resets the count, Add fills it, and End drops the references so the
 * caller's collection isn't kept alive.
 */
namespace Vexlo.Engine.Physics;

/// <summary>Where a query puts its colliders: a caller's array (stops when full) or a list; each collider once.</summary>
internal sealed class ColliderSink
{
    Collider[]? _array;
    List<Collider>? _list;

    public int Count { get; private set; }
    public int Mask { get; private set; }

    public void Begin(Collider[] array, int mask) { _array = array; _list = null; Count = 0; Mask = mask; }
    public void Begin(List<Collider> list, int mask) { _list = list; _array = null; Count = 0; Mask = mask; }

    /// <summary>
    /// A list is never full; an empty array is full from the start.
    /// </summary>
    public bool Full => _array != null && Count >= _array.Length;

    public void Add(Collider c)
    {
        if (Full || Contains(c)) return;
        if (_array != null) _array[Count] = c;
        else _list!.Add(c);
        Count++;
    }

    bool Contains(Collider c)
    {
        if (_array != null)
        {
            for (int i = 0; i < Count; i++)
                if (ReferenceEquals(_array[i], c)) return true;
            return false;
        }
        var list = _list!;
        // The list may hold items from before Begin, so only the last Count are searched: with 5
        // items and Count 2, indexes 3 and 4.
        for (int i = list.Count - Count; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return true;
        return false;
    }

    public void End() { _array = null; _list = null; }
}
