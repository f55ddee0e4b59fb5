using System.Collections.Concurrent;
using SkiaSharp;
using Svg.Skia.TypefaceProviders;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// The typefaces SVG texts ask for, found by the reader's own providers once per process and
/// shared by every reader on every thread: a reader's lookup of a generic family ("sans-serif")
/// cost about 4 ms per SVG, and art loads in parallel, so every loader thread paid it again.
/// </summary>
internal sealed class SvgFonts : ITypefaceProvider
{
    public static readonly SvgFonts Shared = new();

    // The providers a reader has by default, in their order.
    readonly ITypefaceProvider[] _providers = [new FontManagerTypefaceProvider(), new DefaultTypefaceProvider()];
    readonly ConcurrentDictionary<(string Family, SKFontStyleWeight Weight, SKFontStyleWidth Width, SKFontStyleSlant Slant), SKTypeface?> _found = new();

    public SKTypeface? FromFamilyName(string fontFamily, SKFontStyleWeight fontWeight, SKFontStyleWidth fontWidth, SKFontStyleSlant fontStyle) =>
        _found.GetOrAdd((fontFamily, fontWeight, fontWidth, fontStyle), k =>
        {
            lock (_providers)
                foreach (var provider in _providers)
                    if (provider.FromFamilyName(k.Family, k.Weight, k.Width, k.Slant) is { } typeface) return typeface;
            return null;
        });
}
