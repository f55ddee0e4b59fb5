using System.Numerics;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.UI;

/// <summary>
/// Where a UI element draws: its rectangle in own units, the matrix from those units to screen
/// drawing pixels, the alpha of the canvas groups above it, the clip of the scroll views above it.
/// </summary>
public readonly struct CanvasDrawContext
{
    internal CanvasDrawContext(DrawList list, Matrix3x2 toPixels, UiRect rect, float alpha, Vector4 clip, float pixelScale)
    {
        List = list;
        ToPixels = toPixels;
        Rect = rect;
        Alpha = alpha;
        Clip = clip;
        PixelScale = pixelScale;
    }

    public DrawList List { get; }
    public Matrix3x2 ToPixels { get; }
    public UiRect Rect { get; }
    public float Alpha { get; }

    /// <summary>Clip in screen pixels (x, y, w, h); zero size means none.</summary>
    public Vector4 Clip { get; }

    /// <summary>Screen pixels per canvas unit (before the element's own scale).</summary>
    public float PixelScale { get; }

    /// <summary>
    /// Adds a quad over part of the rectangle (own units) with texture coordinates (top-left
    /// origin). Quads wholly outside the clip are skipped. Returns false when skipped.
    /// </summary>
    public bool AddQuad(in UiRect area, Vector2 uvTopLeft, Vector2 uvBottomRight, Color color, Texture? texture, object? source, string? text = null)
    {
        if (color.A <= 0) return false;
        var m = ToPixels;
        var p0 = Vector2.Transform(new Vector2(area.Min.X, area.Max.Y), m);
        var p1 = Vector2.Transform(area.Max, m);
        var p2 = Vector2.Transform(new Vector2(area.Max.X, area.Min.Y), m);
        var p3 = Vector2.Transform(area.Min, m);
        if (OutsideClip(p0, p1, p2, p3)) return false;
        ref var d = ref List.Add();
        d.P0 = p0;
        d.P1 = p1;
        d.P2 = p2;
        d.P3 = p3;
        d.Uv0 = uvTopLeft;
        d.Uv1 = new Vector2(uvBottomRight.X, uvTopLeft.Y);
        d.Uv2 = uvBottomRight;
        d.Uv3 = new Vector2(uvTopLeft.X, uvBottomRight.Y);
        d.Color = color;
        d.Texture = texture;
        d.Source = source;
        d.Text = text;
        d.Clip = Clip;
        return true;
    }

    /// <summary>
    /// Whether an area (own units) lies wholly outside the clip, by more than its own size on
    /// every side that matters: an element can skip preparing a texture that no quad would show
    /// (a scroll list's hidden rows), while text overflowing its rect is still drawn.
    /// </summary>
    public bool IsClippedAway(in UiRect area)
    {
        if (Clip.Z <= 0 && Clip.W <= 0) return false;
        var grown = new UiRect(area.Min - area.Size, area.Size * 3);
        var m = ToPixels;
        return OutsideClip(Vector2.Transform(new Vector2(grown.Min.X, grown.Max.Y), m), Vector2.Transform(grown.Max, m),
            Vector2.Transform(new Vector2(grown.Max.X, grown.Min.Y), m), Vector2.Transform(grown.Min, m));
    }

    bool OutsideClip(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        if (Clip.Z <= 0 && Clip.W <= 0) return false;
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return max.X < Clip.X || max.Y < Clip.Y || min.X > Clip.X + Clip.Z || min.Y > Clip.Y + Clip.W;
    }

    /// <summary>How many screen pixels one own unit covers (the larger axis), for picking texture resolution.</summary>
    public float ShownScale => MathF.Max(new Vector2(ToPixels.M11, ToPixels.M12).Length(), new Vector2(ToPixels.M21, ToPixels.M22).Length());
}

/// <summary>A component that draws inside a canvas: an image, a text label, a caret.</summary>
public interface ICanvasElement
{
    /// <summary>Whether the element catches the pointer (and so blocks it from the world).</summary>
    bool RaycastTarget { get; }

    /// <summary>Adds the element's quads before its children are drawn (step 5, main thread).</summary>
    void DrawInCanvas(in CanvasDrawContext context);
}

/// <summary>A component that draws above its own children (an input field's caret).</summary>
public interface ICanvasOverlay
{
    void DrawAfterChildren(in CanvasDrawContext context);
}
