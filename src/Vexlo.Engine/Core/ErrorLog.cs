using System.Collections;

namespace Vexlo.Engine.Core;

/// <summary>
/// The errors components raised, bounded: each distinct message is kept once with a count of its
/// repeats, and only the first <see cref="Capacity"/> distinct messages are kept (a component that
/// throws every frame for an hour costs one entry).
/// </summary>
public sealed class ErrorLog : IReadOnlyList<string>
{
    public const int Capacity = 200;

    readonly List<string> _messages = new();
    readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);

    public int Count => _messages.Count;
    public string this[int index] => _messages[index];

    /// <summary>Every error reported, repeats included.</summary>
    public long Total { get; private set; }

    /// <summary>How often a message was reported.</summary>
    public int Repeats(string message) => _counts.TryGetValue(message, out int n) ? n : 0;

    /// <summary>Records a message; returns how often it has now been seen (1 the first time).</summary>
    public int Add(string message)
    {
        Total++;
        if (_counts.TryGetValue(message, out int n))
        {
            _counts[message] = n + 1;
            return n + 1;
        }
        if (_messages.Count >= Capacity) return 0; // beyond the cap: counted in Total only
        _messages.Add(message);
        _counts[message] = 1;
        return 1;
    }

    public void Clear()
    {
        _messages.Clear();
        _counts.Clear();
        Total = 0;
    }

    public IEnumerator<string> GetEnumerator() => _messages.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
