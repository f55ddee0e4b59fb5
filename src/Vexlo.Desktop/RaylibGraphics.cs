using System.Numerics;
using Raylib_cs;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using static Raylib_cs.Raylib;
using EngineTexture = Vexlo.Engine.Drawing.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// Draws the engine's quads with raylib (premultiplied alpha, scissor clips, sprite masks through
/// <see cref="MaskShader"/>). With a <see cref="WindowView"/> a frame goes straight into the
/// window at the window's size, fitted by the letterbox, so a frame costs what the window shows;
/// without one it goes into a render texture of the logical screen size. A screen capture always
/// draws the last frame again into that logical-size target (built anew at raster scale 1 when the
/// window showed it smaller, so its art is sharp) and reads it back, so a capture is 1080 x 1920
/// (the logical size) whatever the window's size. Main thread only; GPU resources
/// exist between <see cref="Initialize"/> and <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphicsBackend, IScreenCapture, IDisposable
{
    readonly int _width, _height;
    RenderTexture2D _frame, _mask, _windowMask;
    MaskShader? _maskShader;
    DrawItem[] _last = new DrawItem[256];
    int _lastCount;
    Vexlo.Engine.Core.Color _lastBackground;
    bool _ready, _frameCurrent;
    Runtime? _runtime;

    // Where the pass being drawn puts logical pixels: target = offset + logical * scale.
    Vector2 _offset;
    float _scale = 1;
    Vector4 _bounds; // scissor that keeps the pass inside the view (zero: none)
    Vector4 _target; // the whole target in the pass's pixels: what an unclipped quad must touch to be drawn

    public RaylibGraphics(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public TextureCache Textures { get; } = new();

    /// <summary>How long the last <see cref="Present"/> took: the quads handed to GL, uploads included (for the timings).</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>Where frames are drawn in the window (between BeginDrawing and EndDrawing); null draws into the logical-size target.</summary>
    public Letterbox? WindowView { get; set; }

    /// <summary>Creates the GPU resources; needs the window's GL context.</summary>
    public void Initialize()
    {
        MainThread.Check("the GPU backend");
        _maskShader = new MaskShader();
        if (!_maskShader.IsValid) Console.Error.WriteLine("vexlo: the mask shader did not compile; masked sprites are drawn unmasked");
        _ready = true;
    }

    public void Present(DrawList frame, Runtime runtime)
    {
        MainThread.Check("drawing a frame");
        if (!_ready) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        _runtime = runtime;
        var items = frame.Items;
        Remember(items, frame.Background);
        if (WindowView is { } view) DrawToWindow(items, frame.Background, view);
        else DrawToTarget(items, frame.Background);
        Textures.EndFrame();
        LastPresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Keeps a copy of the frame's quads, so that a capture can draw it again at the logical size.</summary>
    void Remember(ReadOnlySpan<DrawItem> items, Vexlo.Engine.Core.Color background)
    {
        if (_last.Length < items.Length) _last = new DrawItem[Math.Max(items.Length, _last.Length * 2)];
        Array.Clear(_last, items.Length, Math.Max(0, _lastCount - items.Length)); // let go of old textures
        items.CopyTo(_last);
        _lastCount = items.Length;
        _lastBackground = background;
    }

    void DrawToTarget(ReadOnlySpan<DrawItem> items, Vexlo.Engine.Core.Color bg)
    {
        // The logical-size targets are made on first use: a window that is never captured needs neither.
        if (_frame.Id == 0)
        {
            _frame = LoadRenderTexture(_width, _height);
            _mask = LoadRenderTexture(_width, _height);
        }
        _offset = Vector2.Zero;
        _scale = 1;
        _bounds = Vector4.Zero;
        _target = new Vector4(0, 0, _width, _height);
        DrawMasks(items, _mask);
        BeginTextureMode(_frame);
        ClearBackground(new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255));
        DrawPass(items, writers: false, _mask);
        EndTextureMode();
        _frameCurrent = true;
    }

    void DrawToWindow(ReadOnlySpan<DrawItem> items, Vexlo.Engine.Core.Color bg, Letterbox view)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        _offset = new Vector2(view.X, view.Y);
        _scale = view.Scale;
        // Whole window pixels the view covers: nothing is drawn over the bars.
        float left = MathF.Round(view.X), top = MathF.Round(view.Y);
        _bounds = new Vector4(left, top, MathF.Round(view.X + view.Width) - left, MathF.Round(view.Y + view.Height) - top);
        _target = new Vector4(0, 0, w, h);
        if (NeedsMask(items) && (_windowMask.Texture.Width != w || _windowMask.Texture.Height != h))
        {
            if (_windowMask.Id != 0) UnloadRenderTexture(_windowMask);
            _windowMask = LoadRenderTexture(w, h);
        }
        DrawMasks(items, _windowMask);
        // The window is cleared once: to the background where the view fills it, else black bars
        // around a background rectangle (every filled pixel counts on a software rasteriser).
        var background = new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255);
        if (_bounds.X <= 0 && _bounds.Y <= 0 && _bounds.Z >= w && _bounds.W >= h) ClearBackground(background);
        else
        {
            ClearBackground(Raylib_cs.Color.Black);
            DrawRectangle((int)_bounds.X, (int)_bounds.Y, (int)_bounds.Z, (int)_bounds.W, background);
        }
        DrawPass(items, writers: false, _windowMask);
        _frameCurrent = false;
    }

    static bool NeedsMask(ReadOnlySpan<DrawItem> items)
    {
        foreach (ref readonly var d in items)
            if (d.IsMaskWriter || d.MaskInteraction != SpriteMaskInteraction.None) return true;
        return false;
    }

    /// <summary>Masks are the union of the frame's writers, drawn first so that every reader sees them.</summary>
    void DrawMasks(ReadOnlySpan<DrawItem> items, RenderTexture2D mask)
    {
        if (!NeedsMask(items)) return;
        BeginTextureMode(mask);
        ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        DrawPass(items, writers: true, mask);
        EndTextureMode();
    }

    void DrawPass(ReadOnlySpan<DrawItem> items, bool writers, RenderTexture2D maskTarget)
    {
        // Quads come in either winding (mirrored sprites flip it), so culling stays off while we draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var clip = new Vector4(-1);
        bool clipping = false;
        var visible = _target;
        var mask = SpriteMaskInteraction.None;
        bool masking = _maskShader is { IsValid: true } && !writers;
        foreach (ref readonly var d in items)
        {
            if (d.IsMaskWriter != writers) continue;
            if (d.Clip != clip)
            {
                clip = d.Clip;
                if (clipping) EndScissorMode();
                var s = Scissor(clip);
                clipping = s.Z != 0;
                if (clipping) BeginScissorMode((int)s.X, (int)s.Y, (int)s.Z, (int)s.W);
                visible = clipping ? s : _target;
            }
            // A quad wholly outside its scissor box (a scrolled list's far rows) would be clipped
            // away pixel by pixel; skipping it also spares its texture's upload and draw call.
            if (QuadCulling.Outside(Corners(d), visible)) continue;
            if (masking && d.MaskInteraction != mask)
            {
                if (mask != SpriteMaskInteraction.None) MaskShader.End();
                mask = d.MaskInteraction;
                if (mask != SpriteMaskInteraction.None) _maskShader!.Begin(maskTarget, mask == SpriteMaskInteraction.VisibleOutsideMask);
            }
            if (mask != SpriteMaskInteraction.None) _maskShader!.BindMask(maskTarget);
            DrawQuad(d);
        }
        if (mask != SpriteMaskInteraction.None) MaskShader.End();
        if (clipping) EndScissorMode();
        EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static bool HasClip(Vector4 clip) => clip.Z > 0 && clip.W > 0;

    /// <summary>The scissor box for a quad's clip in the pass's pixels, kept inside the view's bounds (zero: none).</summary>
    Vector4 Scissor(Vector4 clip)
    {
        if (!HasClip(clip)) return _bounds;
        if (_scale == 1 && _offset == Vector2.Zero && !HasClip(_bounds))
            return new Vector4((int)clip.X, (int)clip.Y, MathF.Ceiling(clip.Z), MathF.Ceiling(clip.W));
        float x0 = MathF.Floor(_offset.X + clip.X * _scale), y0 = MathF.Floor(_offset.Y + clip.Y * _scale);
        float x1 = MathF.Ceiling(_offset.X + (clip.X + clip.Z) * _scale), y1 = MathF.Ceiling(_offset.Y + (clip.Y + clip.W) * _scale);
        if (HasClip(_bounds))
        {
            x0 = MathF.Max(x0, _bounds.X); y0 = MathF.Max(y0, _bounds.Y);
            x1 = MathF.Min(x1, _bounds.X + _bounds.Z); y1 = MathF.Min(y1, _bounds.Y + _bounds.W);
        }
        // An empty box still scissors (everything away), so it is kept one pixel off screen.
        return x1 > x0 && y1 > y0 ? new Vector4(x0, y0, x1 - x0, y1 - y0) : new Vector4(-2, -2, 1, 1);
    }

    /// <summary>A quad's corners in the pass's pixels.</summary>
    (Vector2, Vector2, Vector2, Vector2) Corners(in DrawItem d) =>
        (_offset + d.P0 * _scale, _offset + d.P1 * _scale, _offset + d.P2 * _scale, _offset + d.P3 * _scale);

    void DrawQuad(in DrawItem d)
    {
        var c = d.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        var (p0, p1, p2, p3) = Corners(d);
        uint tex = d.Texture is { } t ? Textures.Get(t, unfiltered: t.IsPixelExact && TexelPerPixel(d, t, p0, p1, p2, p3)).Id : Rlgl.GetTextureIdDefault();
        // Textures are premultiplied, so the tint is too.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(To8(c.R * a), To8(c.G * a), To8(c.B * a), To8(a));
        // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(d.Uv0.X, d.Uv0.Y); Rlgl.Vertex2f(p0.X, p0.Y);
        Rlgl.TexCoord2f(d.Uv3.X, d.Uv3.Y); Rlgl.Vertex2f(p3.X, p3.Y);
        Rlgl.TexCoord2f(d.Uv2.X, d.Uv2.Y); Rlgl.Vertex2f(p2.X, p2.Y);
        Rlgl.TexCoord2f(d.Uv1.X, d.Uv1.Y); Rlgl.Vertex2f(p1.X, p1.Y);
        Rlgl.End();
    }

    /// <summary>
    /// Whether a quad shows its whole texture upright at one texel per window pixel: sampling it
    /// unfiltered then draws the same picture, at a fraction of a software rasteriser's cost.
    /// </summary>
    static bool TexelPerPixel(in DrawItem d, EngineTexture t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        static bool Edge(float uv) => uv == 0 || uv == 1;
        if (!Edge(d.Uv0.X) || !Edge(d.Uv0.Y) || !Edge(d.Uv2.X) || !Edge(d.Uv2.Y)) return false;
        if (MathF.Abs(p0.Y - p1.Y) > 0.01f || MathF.Abs(p1.X - p2.X) > 0.01f || MathF.Abs(p0.X - p3.X) > 0.01f) return false;
        return MathF.Abs(MathF.Abs(p1.X - p0.X) - t.Width) <= 1f && MathF.Abs(MathF.Abs(p3.Y - p0.Y) - t.Height) <= 1f;
    }

    static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// The last presented frame at the logical size (rows top to bottom, opaque): drawn again into
    /// the logical-size target when it went to the window, then read back from the GPU.
    /// </summary>
    public EngineTexture CaptureFrame()
    {
        MainThread.Check("capturing the frame");
        if (!_ready) throw new InvalidOperationException("the window is not open yet, so there is no frame to capture");
        if (!_frameCurrent) DrawLastFrameAtFullSize();
        var img = LoadImageFromTexture(_frame.Texture);
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(&img, PixelFormat.UncompressedR8G8B8A8);
            ImageFlipVertical(&img); // GL keeps render targets bottom-up
            var pixels = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, pixels.Length).CopyTo(pixels);
            return new EngineTexture(img.Width, img.Height, pixels, "screen");
        }
        finally
        {
            UnloadImage(img);
        }
    }

    /// <summary>
    /// The last frame into the logical-size target. A frame shown in a small window had its art
    /// rasterised small, so it is built again at raster scale 1 (a shared picture stays sharp).
    /// </summary>
    void DrawLastFrameAtFullSize()
    {
        // A capture comes at the end of the frame it shows, so the draw list still has its scale.
        if (_runtime == null || _runtime.Draw.RasterScale >= 1)
        {
            DrawToTarget(_last.AsSpan(0, _lastCount), _lastBackground);
            return;
        }
        var list = _runtime.Draw;
        float shown = list.RasterScale;
        list.RasterScale = 1;
        try
        {
            _runtime.RedrawFrame();
            DrawToTarget(list.Items, list.Background);
        }
        finally
        {
            list.RasterScale = shown;
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Textures.Dispose();
        _maskShader?.Dispose();
        if (_windowMask.Id != 0) UnloadRenderTexture(_windowMask);
        if (_frame.Id == 0) return;
        UnloadRenderTexture(_mask);
        UnloadRenderTexture(_frame);
    }
}
