using System.Numerics;
using Vexlo.Engine.Core;

namespace Vexlo.Engine.Drawing;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>
/// One quad of the frame: four corners in screen pixels (origin top-left, y down) in the order
/// top-left, top-right, bottom-right, bottom-left, with texture coordinates for each. A null
/// texture fills the quad with the colour.
/// </summary>
public struct DrawItem
{
    public Texture? Texture;
    public Vector2 P0, P1, P2, P3;
    public Vector2 Uv0, Uv1, Uv2, Uv3;
    public Color Color;

    /// <summary>What drew it (a renderer or a UI control), for tests that read the frame.</summary>
    public object? Source;

    /// <summary>The words, when the quad shows text.</summary>
    public string? Text;

    /// <summary>Clip rectangle in screen pixels (x, y, w, h); zero size means none.</summary>
    public Vector4 Clip;

    /// <summary>Masks: a writer adds its shape to the mask layer; readers are drawn inside or outside it.</summary>
    public bool IsMaskWriter;
    public SpriteMaskInteraction MaskInteraction;

    public readonly Vector2 Min => Vector2.Min(Vector2.Min(P0, P1), Vector2.Min(P2, P3));
    public readonly Vector2 Max => Vector2.Max(Vector2.Max(P0, P1), Vector2.Max(P2, P3));
    public readonly Vector2 Center => (P0 + P1 + P2 + P3) * 0.25f;

    public void SetFullUv()
    {
        Uv0 = new Vector2(0, 0);
        Uv1 = new Vector2(1, 0);
        Uv2 = new Vector2(1, 1);
        Uv3 = new Vector2(0, 1);
    }
}
