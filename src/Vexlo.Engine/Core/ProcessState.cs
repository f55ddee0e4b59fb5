using System.Collections.Concurrent;

namespace Vexlo.Engine.Core;

/// <summary>
/// What the engine keeps for the whole process, all behind this one object: the product's name, a
/// counter that changes with every new component (contact listeners watch it), and typed parts that
/// the layers above keep here (the data folders, the art cache on disk, the listeners of played
/// sounds). The memory budgets of rasterised art and text are one per process by design; they keep
/// their own books and say here how to empty them. <see cref="Reset"/> starts everything afresh.
/// </summary>
public sealed class ProcessState
{
    readonly ConcurrentDictionary<Type, object> _parts = new();
    readonly ConcurrentDictionary<string, Action> _resets = new(StringComparer.Ordinal);
    int _componentEpoch;

    /// <summary>The process's state (every runtime of the process shares it).</summary>
    public static ProcessState Shared { get; } = new();

    /// <summary>The program's name; the desktop program and the test kits set it before anything else runs.</summary>
    public ProductName Product { get; set; } = ProductName.Unnamed;

    /// <summary>Changes whenever a component is created or a collider changes body.</summary>
    public int ComponentEpoch => Volatile.Read(ref _componentEpoch);

    internal void BumpComponentEpoch() => Interlocked.Increment(ref _componentEpoch);

    /// <summary>The part of type <typeparamref name="T"/>, created on first use.</summary>
    public T Part<T>() where T : class, new() => (T)_parts.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>Registers how a store that keeps its own books is emptied by <see cref="Reset"/>.</summary>
    public void OnReset(string name, Action reset) => _resets[name] = reset;

    /// <summary>The names of everything <see cref="Reset"/> empties: the parts made so far and the registered stores.</summary>
    public IEnumerable<string> Names => _parts.Keys.Select(t => t.Name).Concat(_resets.Keys).Order(StringComparer.Ordinal);

    /// <summary>Forgets every part and empties every registered store (the product's name stays).</summary>
    public void Reset()
    {
        foreach (var part in _parts.Values) (part as IDisposable)?.Dispose();
        _parts.Clear();
        foreach (var reset in _resets.Values) reset();
    }
}
