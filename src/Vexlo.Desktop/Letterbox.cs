using System.Numerics;

namespace Vexlo.Desktop;

/// <summary>
/// Where the portrait logical screen sits in the window: scaled to fit, centred, with bars on the
/// sides or above and below.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Scale, int LogicalWidth, int LogicalHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int logicalWidth, int logicalHeight)
    {
        float s = MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight);
        if (s <= 0) s = 1e-3f; // a minimised window reports 0 x 0
        return new Letterbox((windowWidth - logicalWidth * s) / 2, (windowHeight - logicalHeight * s) / 2, s, logicalWidth, logicalHeight);
    }

    public float Width => LogicalWidth * Scale;
    public float Height => LogicalHeight * Scale;

    /// <summary>A window point to logical drawing pixels (origin top-left, y down).</summary>
    public Vector2 WindowToPixel(Vector2 window) => (window - new Vector2(X, Y)) / Scale;

    /// <summary>A window point to logical screen pixels as the game reads them (origin bottom-left, y up).</summary>
    public Vector2 WindowToScreen(Vector2 window)
    {
        var p = WindowToPixel(window);
        return new Vector2(p.X, LogicalHeight - p.Y);
    }

    /// <summary>A logical drawing pixel (origin top-left) to a window point.</summary>
    public Vector2 PixelToWindow(Vector2 pixel) => new Vector2(X, Y) + pixel * Scale;
}
