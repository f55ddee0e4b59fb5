using System.Numerics;
using Raylib_cs;
using Vexlo.Engine;
using static Raylib_cs.Raylib;
using EngineTexture = Vexlo.Engine.Texture;

namespace Vexlo.Desktop;

/// <summary>
/// Draws the engine's quads with raylib into a render texture of the logical screen size (the
/// window host letterboxes it), and reads that frame back for screen captures. Main thread only;
/// GPU resources exist between <see cref="Initialize"/> and <see cref="Dispose"/>.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphicsBackend, IScreenCapture, IDisposable
{
    readonly int _width, _height;
    RenderTexture2D _frame, _mask;
    MaskShader? _maskShader;
    bool _ready;

    public RaylibGraphics(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public TextureCache Textures { get; } = new();

    /// <summary>The finished frame (stored bottom-up, as GL render targets are).</summary>
    public RenderTexture2D Frame => _frame;

    /// <summary>Creates the GPU resources; needs the window's GL context.</summary>
    public void Initialize()
    {
        _frame = LoadRenderTexture(_width, _height);
        _mask = LoadRenderTexture(_width, _height);
        SetTextureFilter(_frame.Texture, TextureFilter.Bilinear);
        _maskShader = new MaskShader();
        if (!_maskShader.IsValid) Console.Error.WriteLine("vexlo: the mask shader did not compile; masked sprites are drawn unmasked");
        _ready = true;
    }

    public void Present(DrawList frame, Runtime runtime)
    {
        if (!_ready) return;
        var items = frame.Items;
        bool anyWriter = false, anyReader = false;
        foreach (ref readonly var d in items)
        {
            anyWriter |= d.IsMaskWriter;
            anyReader |= d.MaskInteraction != SpriteMaskInteraction.None;
        }

        // Masks are the union of this frame's writers, drawn first so that every reader sees them.
        if (anyReader || anyWriter)
        {
            BeginTextureMode(_mask);
            ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
            if (anyWriter) DrawPass(items, writers: true);
            EndTextureMode();
        }

        BeginTextureMode(_frame);
        var bg = frame.Background;
        ClearBackground(new Raylib_cs.Color(bg.R8, bg.G8, bg.B8, (byte)255));
        DrawPass(items, writers: false);
        EndTextureMode();
        Textures.EndFrame();
    }

    void DrawPass(ReadOnlySpan<DrawItem> items, bool writers)
    {
        // Quads come in either winding (mirrored sprites flip it), so culling stays off while we draw.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.AlphaPremultiply);
        var clip = Vector4.Zero;
        var mask = SpriteMaskInteraction.None;
        bool masking = _maskShader is { IsValid: true } && !writers;
        foreach (ref readonly var d in items)
        {
            if (d.IsMaskWriter != writers) continue;
            if (d.Clip != clip)
            {
                if (HasClip(clip)) EndScissorMode();
                clip = d.Clip;
                if (HasClip(clip)) BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Z), (int)MathF.Ceiling(clip.W));
            }
            if (masking && d.MaskInteraction != mask)
            {
                if (mask != SpriteMaskInteraction.None) MaskShader.End();
                mask = d.MaskInteraction;
                if (mask != SpriteMaskInteraction.None) _maskShader!.Begin(_mask, mask == SpriteMaskInteraction.VisibleOutsideMask);
            }
            if (mask != SpriteMaskInteraction.None) _maskShader!.BindMask(_mask);
            DrawQuad(d);
        }
        if (mask != SpriteMaskInteraction.None) MaskShader.End();
        if (HasClip(clip)) EndScissorMode();
        EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static bool HasClip(Vector4 clip) => clip.Z > 0 && clip.W > 0;

    void DrawQuad(in DrawItem d)
    {
        uint tex = d.Texture is { } t ? Textures.Get(t).Id : Rlgl.GetTextureIdDefault();
        var c = d.Color;
        float a = Math.Clamp(c.A, 0f, 1f);
        // Textures are premultiplied, so the tint is too.
        Rlgl.SetTexture(tex);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(To8(c.R * a), To8(c.G * a), To8(c.B * a), To8(a));
        // Counter-clockwise on screen: top-left, bottom-left, bottom-right, top-right.
        Rlgl.TexCoord2f(d.Uv0.X, d.Uv0.Y); Rlgl.Vertex2f(d.P0.X, d.P0.Y);
        Rlgl.TexCoord2f(d.Uv3.X, d.Uv3.Y); Rlgl.Vertex2f(d.P3.X, d.P3.Y);
        Rlgl.TexCoord2f(d.Uv2.X, d.Uv2.Y); Rlgl.Vertex2f(d.P2.X, d.P2.Y);
        Rlgl.TexCoord2f(d.Uv1.X, d.Uv1.Y); Rlgl.Vertex2f(d.P1.X, d.P1.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads the last presented frame back from the GPU (rows top to bottom, opaque).</summary>
    public EngineTexture CaptureFrame()
    {
        if (!_ready) throw new InvalidOperationException("the window is not open yet, so there is no frame to capture");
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

    public void Dispose()
    {
        if (!_ready) return;
        _ready = false;
        Textures.Dispose();
        _maskShader?.Dispose();
        UnloadRenderTexture(_mask);
        UnloadRenderTexture(_frame);
    }
}
