using System.Numerics;

namespace Vexlo.Desktop;

/// <summary>Which quads can be left out of a pass: those that cannot touch a pixel of the box they are clipped to.</summary>
internal static class QuadCulling
{
    /// <summary>Whether the quad's corners (pixels) lie wholly outside the box (x, y, width, height); touching an edge draws nothing either.</summary>
    public static bool Outside((Vector2 P0, Vector2 P1, Vector2 P2, Vector2 P3) q, Vector4 box)
    {
        var min = Vector2.Min(Vector2.Min(q.P0, q.P1), Vector2.Min(q.P2, q.P3));
        var max = Vector2.Max(Vector2.Max(q.P0, q.P1), Vector2.Max(q.P2, q.P3));
        return max.X <= box.X || max.Y <= box.Y || min.X >= box.X + box.Z || min.Y >= box.Y + box.W;
    }
}
