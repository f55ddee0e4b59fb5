namespace Vexlo.Engine.Drawing;

/// <summary>
/// The enabled world renderers, kept sorted by sorting order then by when they were enabled.
/// Removal only marks a renderer; the list is compacted in one pass before it is next read, so
/// unloading a scene of n sprites costs O(n), not O(n²).
/// </summary>
public sealed class RendererRegistry
{
    readonly List<Renderer> _items = new();
    int _sequence;
    int _removed;
    bool _unsorted;

    public int Count => _items.Count - _removed;

    public IReadOnlyList<Renderer> Items
    {
        get
        {
            Compact();
            return _items;
        }
    }

    internal void Add(Renderer r)
    {
        r.RegistrationSequence = ++_sequence;
        _unsorted = true;
        if (r.InRegistryList)
        {
            // Disabled and enabled again before the list was compacted: it is still there.
            if (!r.Registered) _removed--;
            r.Registered = true;
            return;
        }
        r.InRegistryList = r.Registered = true;
        _items.Add(r);
    }

    internal void Remove(Renderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        _removed++;
    }

    void Compact()
    {
        if (_removed == 0) return;
        _items.RemoveAll(static r =>
        {
            if (r.Registered) return false;
            r.InRegistryList = false;
            return true;
        });
        _removed = 0;
    }

    /// <summary>Sorts when something changed; sorting orders may change at any time, so it also checks order.</summary>
    internal void EnsureSorted()
    {
        Compact();
        if (!_unsorted)
        {
            for (int i = 1; i < _items.Count; i++)
                if (Order.Instance.Compare(_items[i - 1], _items[i]) > 0) { _unsorted = true; break; }
            if (!_unsorted) return;
        }
        _items.Sort(Order.Instance);
        _unsorted = false;
    }

    sealed class Order : IComparer<Renderer>
    {
        public static readonly Order Instance = new();

        public int Compare(Renderer? a, Renderer? b)
        {
            int c = a!.sortingOrder.CompareTo(b!.sortingOrder);
            return c != 0 ? c : a.RegistrationSequence.CompareTo(b.RegistrationSequence);
        }
    }
}
