using System.Numerics;

namespace Vexlo.Engine.UI;

/// <summary>An axis-aligned rectangle in a UI element's own units (y up, origin at its pivot).</summary>
public readonly record struct UiRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;
    public Vector2 Center => Min + Size * 0.5f;
    public float Width => Size.X;
    public float Height => Size.Y;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.Y >= Min.Y && p.X <= Min.X + Size.X && p.Y <= Min.Y + Size.Y;

    /// <summary>The part between fractions (0..1) of the width and height.</summary>
    public UiRect Part(float x0, float y0, float x1, float y1) =>
        new(Min + Size * new Vector2(x0, y0), Size * new Vector2(x1 - x0, y1 - y0));
}
