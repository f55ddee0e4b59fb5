using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Storage;

namespace Vexlo.Game.Services;

/// <summary>Pictures of the finished frame written as PNG files: the share picture and the developer screenshots. Main thread.</summary>
public static class FramePictures
{
    /// <summary>
    /// Captures the last finished frame (call from an end-of-frame wait), scaled up by a whole factor,
    /// and writes it to <paramref name="path"/>, replacing an earlier file. False when there is no
    /// screen capture or the file cannot be written; nothing is left half-written.
    /// </summary>
    public static bool Save(string path, int scale = 1)
    {
        var capture = Runtime.Current?.Services.Get<IScreenCapture>();
        if (capture == null) return false;
        var frame = capture.CaptureFrame();
        if (scale > 1) frame = ScaleUp(frame, scale);
        try
        {
            byte[] png = ImageEncoding.EncodePng(frame, opaque: true);
            AtomicFile.Write(path, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The user's pictures folder (the developer tools write there; there is no fixed drive path on every system).</summary>
    public static string PicturesFolder()
    {
        string pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (!string.IsNullOrEmpty(pictures)) return pictures;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
    }

    static Texture ScaleUp(Texture src, int k)
    {
        int w = src.Width * k, h = src.Height * k;
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = y / k;
            for (int x = 0; x < w; x++)
                Buffer.BlockCopy(src.Pixels, (sy * src.Width + x / k) * 4, px, (y * w + x) * 4, 4);
        }
        return new Texture(w, h, px, src.Name);
    }
}
