using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexlo.Desktop;

/// <summary>
/// What the window shows while the content and the first scene load on a worker: the menu
/// gradient and the empty loading bar, drawn where the start scene's own loading screen has them,
/// so the scene takes over without a jump. Drawn with plain raylib shapes: it needs nothing loaded.
/// </summary>
internal static class LoadingSplash
{
    // The start scene's loading screen in logical pixels (y down): menu_bg.svg's gradient, and
    // StartCanvas/LoadingScreen/Bar (700 x 56, corner 28, 260 below the centre).
    static readonly Color Top = new(0x2B, 0x2D, 0x5C, 0xFF), Bottom = new(0x4B, 0x3F, 0x8F, 0xFF), Track = new(0x1C, 0x1D, 0x40, 0xFF);
    const float BarWidth = 700, BarHeight = 56, BarCentreBelowMiddle = 260;

    public static void Draw(Letterbox view)
    {
        DrawBackground(view);
        var centre = view.PixelToWindow(new System.Numerics.Vector2(view.LogicalWidth / 2f, view.LogicalHeight / 2f + BarCentreBelowMiddle));
        var bar = new Rectangle(centre.X - BarWidth / 2 * view.Scale, centre.Y - BarHeight / 2 * view.Scale, BarWidth * view.Scale, BarHeight * view.Scale);
        DrawRectangleRounded(bar, 1f, 12, Track);
    }

    /// <summary>The menu gradient inside the view, black bars beside it.</summary>
    public static void DrawBackground(Letterbox view)
    {
        ClearBackground(Color.Black);
        DrawRectangleGradientV((int)MathF.Round(view.X), (int)MathF.Round(view.Y), (int)MathF.Round(view.Width), (int)MathF.Round(view.Height), Top, Bottom);
    }
}
