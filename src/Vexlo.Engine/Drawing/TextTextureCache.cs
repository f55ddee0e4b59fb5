using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Rendered texts shared by every label showing the same text in the same style, across scenes
/// and visits: a label shown again is not rasterised again. The least recently used are let go
/// past a byte budget (a label keeps the texture it holds). Thread-safe: tests run games side by side.
/// </summary>
public static class TextTextureCache
{
    /// <summary>Pixel bytes kept at most (a 1080-wide two-line question is about 0.7 MB).</summary>
    public const long Budget = 48L << 20;

    sealed record Entry((string Text, TextStyle Style) Key, Texture Texture, TextMetrics Metrics);

    static readonly Dictionary<(string, TextStyle), LinkedListNode<Entry>> ByKey = new();
    static readonly LinkedList<Entry> Recent = new();
    static long _bytes;

    // One budget for the process: the process state empties it with everything else.
    static TextTextureCache() => ProcessState.Shared.OnReset(nameof(TextTextureCache), Clear);

    /// <summary>Bytes held now (for the memory checks).</summary>
    public static long Bytes
    {
        get { lock (ByKey) return _bytes; }
    }

    /// <summary>Forgets every rendered text (a benchmark's first visit starts from nothing).</summary>
    public static void Clear()
    {
        lock (ByKey)
        {
            ByKey.Clear();
            Recent.Clear();
            _bytes = 0;
        }
    }

    /// <summary>The texture of a text in a style, rendered on first use. Never changed in place: it may be shared.</summary>
    public static Texture Get(string text, TextStyle style, out TextMetrics metrics)
    {
        var key = (text, style);
        lock (ByKey)
        {
            if (ByKey.TryGetValue(key, out var node))
            {
                Recent.Remove(node);
                Recent.AddFirst(node);
                metrics = node.Value.Metrics;
                return node.Value.Texture;
            }
        }
        // Rendered outside the lock: two threads may both render a new text; the second one wins the slot.
        var tex = TextRasterizer.Render(text, style, null, out metrics);
        lock (ByKey)
        {
            if (ByKey.Remove(key, out var old))
            {
                Recent.Remove(old);
                _bytes -= old.Value.Texture.Pixels.Length;
            }
            ByKey[key] = Recent.AddFirst(new Entry(key, tex, metrics));
            _bytes += tex.Pixels.Length;
            while (_bytes > Budget && Recent.Last is { } last && last != Recent.First)
            {
                Recent.RemoveLast();
                ByKey.Remove(last.Value.Key);
                _bytes -= last.Value.Texture.Pixels.Length;
            }
        }
        return tex;
    }
}
