using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// Draws a rasterised text (or any engine texture) straight into the window, outside the game's
/// frame: the help, the tilt indicator, the data-folder notice. The caller sets the premultiplied
/// blend mode that Skia's pixels need.
/// </summary>
internal static class WindowText
{
    /// <summary>Draws <paramref name="texture"/> with its top-left at a window point, enlarged by <paramref name="scale"/>.</summary>
    public static void Draw(TextureCache textures, EngineTexture texture, Vector2 windowTopLeft, float scale) =>
        DrawTexturePro(textures.Get(texture), new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle(windowTopLeft.X, windowTopLeft.Y, texture.Width * scale, texture.Height * scale), Vector2.Zero, 0, Color.White);
}
