namespace Vexlo.Engine.Core;

/// <summary>The logical screen the game draws to (the portrait reference view, letterboxed by the desktop).</summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
}

/// <summary>Size of the running game's screen in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Require().Screen.Width;
    public static int Height => Runtime.Require().Screen.Height;
}
