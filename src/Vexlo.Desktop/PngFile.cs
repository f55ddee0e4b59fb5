using Vexlo.Engine.Drawing;
using Vexlo.Engine.Storage;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>Writes a captured frame as a PNG file.</summary>
internal static class PngFile
{
    /// <summary>Encodes and writes the picture; a half-written file never replaces an old one.</summary>
    public static void Save(EngineTexture picture, string path) => AtomicFile.Write(path, ImageEncoding.EncodePng(picture, opaque: true));
}
