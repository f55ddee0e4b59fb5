namespace Vexlo.Engine;

/// <summary>The enabled world renderers, kept sorted by sorting order then by when they were enabled.</summary>
public sealed class RendererRegistry
{
    readonly List<Renderer> _items = new();
    int _sequence;
    bool _unsorted;

    public int Count => _items.Count;
    public IReadOnlyList<Renderer> Items => _items;

    internal void Add(Renderer r)
    {
        r.RegistrationSequence = ++_sequence;
        _items.Add(r);
        _unsorted = true;
    }

    internal void Remove(Renderer r) => _items.Remove(r);

    /// <summary>Sorts when something changed; sorting orders may change at any time, so it also checks order.</summary>
    internal void EnsureSorted()
    {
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
