using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

/// <summary>The frame's quads in drawing order. The buffer is reused, so steady frames allocate nothing.</summary>
public sealed class DrawList
{
    DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    /// <summary>Clear colour of the frame (the main camera's background).</summary>
    public Color Background { get; set; } = Color.Black;

    /// <summary>
    /// Display pixels per drawing pixel: how large the host shows the logical view (0.5 in a
    /// 540 x 960 window, 1 for a full-size capture). Quads stay in drawing pixels; art and text are
    /// rasterised at this scale, so a small window holds small textures and a big one sharp ones.
    /// </summary>
    public float RasterScale
    {
        get => _rasterScale;
        set => _rasterScale = float.IsFinite(value) ? Math.Clamp(value, MinRasterScale, MaxRasterScale) : 1f;
    }

    public const float MinRasterScale = 1f / 16, MaxRasterScale = 4f;

    /// <summary>
    /// Whether large sprites that hold still are rasterised at exactly their shown size
    /// (<see cref="Texture.IsPixelExact"/>), for a display that then samples them unfiltered, which
    /// costs a software rasteriser far less. Off headless, where nothing would gain.
    /// </summary>
    public bool PixelExactArt { get; set; }
    float _rasterScale = 1f;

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
