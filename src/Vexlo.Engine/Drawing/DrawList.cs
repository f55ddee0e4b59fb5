using System.Numerics;

namespace Vexlo.Engine;

/// <summary>The frame's quads in drawing order. The buffer is reused, so steady frames allocate nothing.</summary>
public sealed class DrawList
{
    DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>Clear colour of the frame (the main camera's background).</summary>
    public Color Background { get; set; } = Color.Black;

    public ReadOnlySpan<DrawItem> Items => _items.AsSpan(0, Count);

    public ref DrawItem this[int index] => ref _items[index];

    public void Clear() => Count = 0;

    public ref DrawItem Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }

    /// <summary>An axis-aligned quad.</summary>
    public ref DrawItem AddRect(Vector2 topLeft, Vector2 size, Color color, Texture? texture = null, object? source = null)
    {
        ref var d = ref Add();
        d.P0 = topLeft;
        d.P1 = topLeft + new Vector2(size.X, 0);
        d.P2 = topLeft + size;
        d.P3 = topLeft + new Vector2(0, size.Y);
        d.SetFullUv();
        d.Color = color;
        d.Texture = texture;
        d.Source = source;
        return ref d;
    }
}
