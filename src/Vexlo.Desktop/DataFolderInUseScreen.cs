using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Languages;
using static Raylib_cs.Raylib;
using EngineColor = Vexlo.Engine.Core.Color;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// What a second start on a data folder another running game holds shows: the menu background and
/// one sentence saying so, until the player closes the window. It reads only the string table and
/// writes nothing in the data folder (no preferences, no save, no art cache), so the first game's
/// files stay its own.
/// </summary>
internal static class DataFolderInUseScreen
{
    const string Table = "Platform", Entry = "DataFolderInUse";
    const float FontSize = 52, Margin = 96;

    /// <summary>The sentence in the locale asked for on the command line (else English).</summary>
    public static string Message(ContentLibrary content, string? localeCode)
    {
        var table = new StringFolder(Path.Combine(content.Root, "strings")).Load(Table);
        string code = Locales.ByCode(localeCode)?.Code ?? Locales.English.Code;
        return table.Get(Entry, code) ?? table.Get(Entry, Locales.English.Code) ?? Entry;
    }

    /// <summary>Shows the message until the window closes (or a scripted run has its frames); returns the frames shown.</summary>
    public static void Show(string message, int? framesToRun, string? screenshot, TextureCache textures)
    {
        EngineTexture? text = null;
        for (int frame = 1; !WindowShouldClose(); frame++)
        {
            var view = Letterbox.Fit(GetScreenWidth(), GetScreenHeight(), 1080, 1920);
            text ??= TextRasterizer.Render(message, new TextStyle(FontSize, EngineColor.White, TextAlign.Center, 1080 - 2 * Margin, true));
            BeginDrawing();
            LoadingSplash.DrawBackground(view);
            BeginBlendMode(BlendMode.AlphaPremultiply); // Skia renders premultiplied text
            var at = view.PixelToWindow(new Vector2((1080 - text.Width) / 2f, (1920 - text.Height) / 2f));
            WindowText.Draw(textures, text, at, view.Scale);
            EndBlendMode();
            EndDrawing();
            if (framesToRun != null && frame >= framesToRun)
            {
                if (screenshot != null) SaveWindow(screenshot);
                return;
            }
        }
    }

    static unsafe void SaveWindow(string path)
    {
        var img = LoadImageFromScreen();
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
            PngFile.Save(new EngineTexture(img.Width, img.Height, pixels, "screen"), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DesktopException($"cannot write the screenshot '{path}': {e.Message}");
        }
        finally
        {
            UnloadImage(img);
        }
    }
}
