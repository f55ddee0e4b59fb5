/*
 * Draws small lists of coloured quads with the real GPU backend and checks the pixels that come
 * back, so a change in the drawing rules shows up as a wrong colour at a known point. A typical
 * test opens a hidden window, initialises the graphics, fills a draw list, presents it, and then
 * reads either the logical frame through CaptureFrame or the window itself through Raylib. The
 * window comes first and closes last, because the GPU objects live in its context. The last test
 * leaves drawing aside and drives the texture cache directly, frame by frame.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;
using EngineColor = Vexlo.Engine.Core.Color;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The GPU backend in this process, in a hidden window on the virtual display: one frame with a
/// band per drawing rule, read back through the screen capture.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class RaylibGraphicsTests(XvfbServer xvfb)
{
    /// <summary>
    /// The logical screen of the band test and the culling test. In the band test the rows are
    /// split into bands of 50 or 75, one per rule, and sampled well inside their edges.
    /// </summary>
    const int W = 200, H = 400;

    /// <summary>
    /// Coordinates are logical pixels from the top left, with y growing downwards. The quad lands
    /// at the end of the list, so callers reach it as list[list.Count - 1] to set its clip or mask
    /// before adding the next one.
    /// </summary>
    static void Rect(DrawList list, float x, float y, float w, float h, EngineColor color, Vexlo.Engine.Drawing.Texture? texture = null) =>
        list.AddRect(new Vector2(x, y), new Vector2(w, h), color, texture);

    IDisposable HiddenWindow(int width, int height) => TestWindow.Open(xvfb, width, height);

    [Fact]
    public void Draws_tints_windings_clips_and_masks_and_captures_the_frame_upright()
    {
        // The block matters: the using variables inside it are disposed at its end, before the
        // window closes, so the graphics can still release GPU objects while their context exists.
        using (HiddenWindow(W, H))
        {
            using var runtime = new Runtime(new RuntimeOptions { Content = new ContentLibrary(ContentLibrary.FindContentRoot()), ScreenWidth = W, ScreenHeight = H });
            using var g = new RaylibGraphics(W, H);
            g.Initialize();
            var green = Vexlo.Engine.Drawing.Texture.Solid(EngineColor.Green.WithAlpha(0.5f), 4, 4);
            var list = new DrawList { Background = EngineColor.Black };

            Rect(list, 0, 0, W, 50, EngineColor.Red);                           // rows 0-50: solid quad
            Rect(list, 0, 50, W, 50, EngineColor.White.WithAlpha(0.5f));        // rows 50-100: tint alpha
            Rect(list, 0, 100, W, 50, EngineColor.White, green);                // rows 100-150: premultiplied texture
            // Add hands out the new quad by reference, so these writes change the entry in the
            // list itself. The corners start at the right edge and run left, which reverses the
            // winding; with back-face culling on, the band would stay black.
            ref var mirrored = ref list.Add();                                  // rows 150-200: clockwise corners
            mirrored.P0 = new Vector2(W, 150); mirrored.P1 = new Vector2(0, 150);
            mirrored.P2 = new Vector2(0, 200); mirrored.P3 = new Vector2(W, 200);
            mirrored.SetFullUv();
            mirrored.Color = EngineColor.Blue;
            Rect(list, 0, 200, W, 50, EngineColor.Yellow);                      // rows 200-250: clipped to x < 100
            list[list.Count - 1].Clip = new Vector4(0, 200, 100, 50);
            // The mask is white on purpose: if the writer were drawn as an ordinary quad, the
            // point (50, 360), which no visible reader covers, would come back white instead of
            // black.
            Rect(list, 0, 250, 100, 150, EngineColor.White);                    // the mask: x < 100, rows 250-400
            list[list.Count - 1].IsMaskWriter = true;
            Rect(list, 0, 250, W, 75, EngineColor.Red);                         // rows 250-325: inside the mask
            list[list.Count - 1].MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            Rect(list, 0, 325, W, 75, EngineColor.Green);                       // rows 325-400: outside the mask
            list[list.Count - 1].MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;

            g.Present(list, runtime);
            var frame = g.CaptureFrame();
            Assert.Equal((W, H), (frame.Width, frame.Height));

            // Reads the captured variable frame, not a copy, so after frame is assigned the second
            // capture the same function checks the new picture.
            void Expect(int x, int y, string hex, string what)
            {
                var c = frame.GetPixel(x, y);
                var want = EngineColor.Hex(hex);
                // Three steps of slack per channel absorb rounding: half of 255 is 127.5, which
                // may be stored as 127 or 128, and both pass against 0x80.
                bool near = Math.Abs(c.R8 - want.R8) <= 3 && Math.Abs(c.G8 - want.G8) <= 3 && Math.Abs(c.B8 - want.B8) <= 3;
                Assert.True(near, $"{what}: pixel ({x}, {y}) is {c}, expected {hex}");
            }

            // An upside-down capture would fetch row 374 here. At x = 100 that row lies just
            // outside the mask and is green, so the check tells the two orientations apart.
            Expect(100, 25, "#FF0000", "solid quad at the top (capture is upright)");
            Expect(100, 75, "#808080", "half-transparent white over black");
            Expect(100, 125, "#008000", "premultiplied half-transparent green texture");
            Expect(100, 175, "#0000FF", "quad with clockwise corners is not culled");
            Expect(50, 225, "#FFEB04", "inside the clip rectangle");
            Expect(150, 225, "#000000", "outside the clip rectangle");
            Expect(50, 290, "#FF0000", "inside reader inside the mask");
            Expect(150, 290, "#000000", "inside reader outside the mask; the mask writer itself is not drawn");
            Expect(50, 360, "#000000", "outside reader inside the mask");
            Expect(150, 360, "#00FF00", "outside reader outside the mask");

            // A texture whose pixels change is uploaded again.
            var blue = Vexlo.Engine.Drawing.Texture.Solid(EngineColor.Blue, 4, 4);
            // The list still refers to this same texture object, so the second Present gets no new
            // quad. The band turns blue only if the backend notices the changed pixels and
            // replaces its GPU copy.
            green.Update(4, 4, blue.Pixels);
            g.Present(list, runtime);
            frame = g.CaptureFrame();
            Expect(100, 125, "#0000FF", "texture re-uploaded after its pixels changed");
        }
    }

    [Fact]
    public unsafe void Draws_into_the_window_at_its_size_inside_the_letterbox_and_captures_at_the_logical_size()
    {
        // A 400 x 800 logical screen in a 300 x 400 window: scale 0.5, bars 50 px wide left and right.
        const int Lw = 400, Lh = 800, Ww = 300, Wh = 400;
        using (HiddenWindow(Ww, Wh))
        {
            using var runtime = new Runtime(new RuntimeOptions { Content = new ContentLibrary(ContentLibrary.FindContentRoot()), ScreenWidth = Lw, ScreenHeight = Lh });
            using var g = new RaylibGraphics(Lw, Lh);
            g.Initialize();
            var list = new DrawList { Background = EngineColor.Blue };
            // Runs from x = -200 to 600. At scale 0.5 with a 50 px bar that is -50 to 350 in the
            // window, enough to cover both bars if the view did not cut it off.
            Rect(list, -200, 0, 800, 100, EngineColor.Red);                     // rows 0-100, wider than the screen
            Rect(list, 0, 100, Lw, 100, EngineColor.Yellow);                    // rows 100-200, clipped to x < 200
            list[list.Count - 1].Clip = new Vector4(0, 100, 200, 100);
            Rect(list, 0, 200, 200, 200, EngineColor.White);                    // the mask: x < 200, rows 200-400
            list[list.Count - 1].IsMaskWriter = true;
            Rect(list, 0, 200, Lw, 200, EngineColor.Green);                     // rows 200-400, inside the mask
            list[list.Count - 1].MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;

            // Fit takes the smaller of 300/400 and 400/800, so the view is 200 x 400 and starts at
            // x = 50. A logical point (x, y) therefore shows at (50 + x/2, y/2): the clip's edge
            // at x = 200 falls on window column 150.
            g.WindowView = Letterbox.Fit(Ww, Wh, Lw, Lh);
            Raylib.BeginDrawing();
            // The bars get their black from this clear; the list's blue background must fill the
            // view alone, which the point (25, 300) checks.
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            g.Present(list, runtime);
            // Read before EndDrawing, which swaps the buffers; after the swap the contents of the
            // back buffer are no longer defined.
            var window = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                Assert.Equal((Ww, Wh), (window.Width, window.Height));
                var shown = new (int X, int Y, string Hex, string What)[]
                {
                    (150, 25, "#FF0000", "a quad in the view"),
                    (25, 25, "#000000", "the left bar, where the wide quad is cut off"),
                    (275, 25, "#000000", "the right bar, where the wide quad is cut off"),
                    (100, 75, "#FFEB04", "inside the clip, scaled to the window"),
                    (200, 75, "#0000FF", "outside the clip: the background"),
                    (100, 150, "#00FF00", "inside the mask, scaled to the window"),
                    (200, 150, "#0000FF", "outside the mask: the background"),
                    (25, 300, "#000000", "the bar beside the background"),
                };
                foreach (var (x, y, hex, what) in shown)
                {
                    var c = Raylib.GetImageColor(window, x, y);
                    var want = EngineColor.Hex(hex);
                    Assert.True(Math.Abs(c.R - want.R8) <= 3 && Math.Abs(c.G - want.G8) <= 3 && Math.Abs(c.B - want.B8) <= 3,
                        $"{what}: window pixel ({x}, {y}) is {c.R},{c.G},{c.B}, expected {hex}");
                }
            }
            finally
            {
                // The image is native memory that the garbage collector does not know, so it is
                // released even when an assertion throws.
                Raylib.UnloadImage(window);
            }

            // A capture draws the same frame again at the logical size.
            var frame = g.CaptureFrame();
            Assert.Equal((Lw, Lh), (frame.Width, frame.Height));
            // These are the five points inside the view from the window check, mapped back to
            // logical pixels: window (200, 75) becomes ((200 - 50) * 2, 75 * 2) = (300, 150). Both
            // pictures must agree on them.
            foreach (var (x, y, hex) in new[] { (200, 50, "#FF0000"), (100, 150, "#FFEB04"), (300, 150, "#0000FF"), (100, 300, "#00FF00"), (300, 300, "#0000FF") })
            {
                var c = frame.GetPixel(x, y);
                var want = EngineColor.Hex(hex);
                Assert.True(Math.Abs(c.R8 - want.R8) <= 3 && Math.Abs(c.G8 - want.G8) <= 3 && Math.Abs(c.B8 - want.B8) <= 3, $"capture pixel ({x}, {y}) is {c}, expected {hex}");
            }
        }
    }

    [Fact]
    public void A_capture_of_a_frame_shown_small_draws_its_art_again_at_full_size()
    {
        const int Lw = 400, Lh = 800, Ww = 200, Wh = 400; // the window shows the view at half size
        using (HiddenWindow(Ww, Wh))
        {
            // Declared before the runtime and so disposed after it, which keeps the graphics alive
            // as long as the runtime that refers to it.
            using var g = new RaylibGraphics(Lw, Lh);
            g.Initialize();
            using var runtime = new Runtime(new RuntimeOptions { Content = new ContentLibrary(ContentLibrary.FindContentRoot()), ScreenWidth = Lw, ScreenHeight = Lh });
            runtime.Graphics = g;
            runtime.LoadSceneFromText("""
                objects:
                  - name: Main Camera
                    position: [0, 0, -10]
                    components:
                      - Camera: { orthographicSize: 4, backgroundColor: "#0000FF" }
                  - name: Key
                    scale: [3, 3, 1]
                    components:
                      - SpriteRenderer: { sprite: art/common/key.svg }
                """);
            var key = runtime.Find("Key")!.GetComponent<SpriteRenderer>()!.sprite!;

            g.WindowView = Letterbox.Fit(Ww, Wh, Lw, Lh);
            // Set before RedrawFrame builds the quads, so the sprite is rasterised for the window.
            // The camera shows 8 units on 800 px, and the key is scaled by 3, so it needs 3 * 0.5
            // = 1.5 px a source pixel.
            runtime.Draw.RasterScale = g.WindowView.Value.Scale;
            Raylib.BeginDrawing();
            runtime.RedrawFrame();
            g.Present(runtime.Draw, runtime);
            Raylib.EndDrawing();
            Assert.Equal(1, key.RasterisedSizes);

            var frame = g.CaptureFrame();
            Assert.Equal((Lw, Lh), (frame.Width, frame.Height));
            Assert.Equal(2, key.RasterisedSizes); // drawn again for the capture, at the logical size
            // 100 px a unit, 3 units a key's 100 px: shown 1.5 px a source pixel in the window, 3 in the capture.
            Assert.True(key.GetTexture(3f).Width > key.GetTexture(1.5f).Width * 1.6f);
            // Asking for scales 3 and 1.5 added no new size, which shows that the window and the
            // capture had already rasterised exactly these two.
            Assert.Equal(2, key.RasterisedSizes);
            Assert.Equal(0.5f, runtime.Draw.RasterScale); // the window's frames go on at its size
            // Counts samples that are clearly not the blue background. Every fourth pixel both
            // ways gives 100 x 200 = 20,000 samples, so an empty or lost sprite leaves the count
            // near zero.
            int art = 0;
            for (int y = 0; y < Lh; y += 4)
                for (int x = 0; x < Lw; x += 4)
                    if (frame.GetPixel(x, y) is var c && !(c.R8 < 10 && c.G8 < 10 && c.B8 > 245)) art++;
            Assert.True(art > 100, $"the capture shows the key on {art} sampled pixels");
        }
    }

    [Fact]
    public void A_pixel_exact_texture_shown_texel_for_pixel_is_sampled_unfiltered()
    {
        const int S = 64;
        using (HiddenWindow(S, S))
        {
            using var runtime = new Runtime(new RuntimeOptions { Content = new ContentLibrary(ContentLibrary.FindContentRoot()), ScreenWidth = S, ScreenHeight = S });
            using var g = new RaylibGraphics(S, S);
            g.Initialize();
            // Columns of one pixel, black and white: any filtering at a half-pixel offset greys them.
            var stripes = Sprite.FromSvg("stripes.svg", $$"""
                <svg xmlns="http://www.w3.org/2000/svg" width="{{S}}" height="{{S}}"><rect width="{{S}}" height="{{S}}" fill="#000"/>
                {{string.Concat(Enumerable.Range(0, S / 2).Select(i => $"<rect x=\"{2 * i}\" width=\"1\" height=\"{S}\" fill=\"#FFF\"/>"))}}</svg>
                """).GetExactTexture(1f);
            Assert.True(stripes.IsPixelExact);
            var list = new DrawList { Background = EngineColor.Blue };
            // The half-pixel shift puts each pixel's centre on the border of two texels: pixel 10
            // has its centre at 10.5, which is 10.0 in the texture. Linear filtering would mix
            // black and white evenly there, to about 128.
            Rect(list, 0.5f, 0, S, S, EngineColor.White, stripes);

            // Window and logical screen are the same size, so the scale is 1 and a texel covers
            // exactly one pixel, the case under test.
            g.WindowView = Letterbox.Fit(S, S, S, S);
            Raylib.BeginDrawing();
            g.Present(list, runtime);
            var window = Raylib.LoadImageFromScreen();
            Raylib.EndDrawing();
            try
            {
                // Four columns at either side are skipped, as the shifted quad does not line up
                // with the window's edges. Black and white both pass, because only a grey in
                // between reveals filtering.
                for (int x = 4; x < S - 4; x++)
                {
                    var c = Raylib.GetImageColor(window, x, S / 2);
                    Assert.True(c.R is < 8 or > 247, $"window pixel ({x}, {S / 2}) is {c.R}: the stripes were filtered");
                }
            }
            finally
            {
                Raylib.UnloadImage(window);
            }
        }
    }

    [Fact]
    public void Quads_outside_their_clip_or_the_target_are_left_out_and_their_textures_never_uploaded()
    {
        using (HiddenWindow(W, H))
        {
            using var runtime = new Runtime(new RuntimeOptions { Content = new ContentLibrary(ContentLibrary.FindContentRoot()), ScreenWidth = W, ScreenHeight = H });
            using var g = new RaylibGraphics(W, H);
            g.Initialize();
            // Makes a new texture per call, so the number of GPU copies after Present equals the
            // number of quads that were really drawn.
            Vexlo.Engine.Drawing.Texture Solid(EngineColor c) => Vexlo.Engine.Drawing.Texture.Solid(c, 4, 4);
            var list = new DrawList { Background = EngineColor.Black };
            var scrolled = new Vector4(0, 100, W, 100); // a scroll view's window on its rows: y 100-200

            Rect(list, 0, 20, W, 60, EngineColor.White, Solid(EngineColor.Red));      // a row scrolled above the view
            list[list.Count - 1].Clip = scrolled;
            Rect(list, 0, 200, W, 40, EngineColor.White, Solid(EngineColor.Red));     // a row just below it (touching)
            list[list.Count - 1].Clip = scrolled;
            Rect(list, 0, 150, W, 100, EngineColor.White, Solid(EngineColor.Green));  // a row half in view
            list[list.Count - 1].Clip = scrolled;
            Rect(list, W + 10, 300, 50, 50, EngineColor.White, Solid(EngineColor.Red)); // off the right edge, unclipped
            Rect(list, -40, 300, 60, 50, EngineColor.White, Solid(EngineColor.Blue));   // overlapping the left edge

            g.Present(list, runtime);
            // Only the half-visible row and the quad over the left edge remain. The row from y =
            // 200 merely touches the clip's end at 100 + 100, and the quad at x = 210 starts
            // beyond the 200 px screen.
            Assert.Equal(2, g.Textures.Count);
            var frame = g.CaptureFrame();
            Assert.Equal((0, 255), (frame.GetPixel(100, 175).R8, frame.GetPixel(100, 175).G8));
            // Row 225 belongs to the green quad but lies below the clip, so a quad that is kept
            // must still be cut.
            Assert.Equal((0, 0), (frame.GetPixel(100, 225).G8, frame.GetPixel(100, 50).R8));
            Assert.Equal(255, frame.GetPixel(10, 320).B8);
        }
    }

    [Fact]
    public void Gpu_copies_past_the_budget_go_least_recently_drawn_first_and_come_back_when_drawn()
    {
        const int S = 64, Bytes = S * S * 4; // 16 KiB a texture
        using (HiddenWindow(S, S))
        {
            // Room for three and a half textures, 57,344 bytes: four (65,536) are too many and
            // three (49,152) fit, so dropping a single one is enough.
            using var cache = new TextureCache(budget: 7 * Bytes / 2);
            var t = Enumerable.Range(0, 4).Select(_ => Vexlo.Engine.Drawing.Texture.Solid(EngineColor.Red, S, S)).ToArray();
            // Plays n frames that draw the given textures. Get uploads a texture that has no GPU
            // copy and marks it as used; EndFrame closes the frame, and an id of 0 would mean no
            // GPU texture.
            void Frames(int n, params Vexlo.Engine.Drawing.Texture[] drawn)
            {
                for (int i = 0; i < n; i++)
                {
                    foreach (var x in drawn) Assert.NotEqual(0u, cache.Get(x).Id);
                    cache.EndFrame();
                }
            }

            // All four drawn every frame: over the budget, but what shows is never let go.
            Frames(TextureCache.ProtectFrames + 2, t);
            Assert.Equal((4, 4 * Bytes), (cache.Count, cache.Bytes));

            // t0 rests a frame longer than t1: once out of the protected frames it goes, and that is enough.
            Frames(1, t[1], t[2], t[3]);
            // By the end both t0 and t1 have rested longer than the protected frames. Only t0, the
            // older, goes, since the three left are within the budget.
            Frames(TextureCache.ProtectFrames + 5, t[2], t[3]);
            Assert.Equal((3, 3 * Bytes), (cache.Count, cache.Bytes));
            int uploads = cache.Uploads;
            Frames(1, t[1], t[2], t[3]);
            // Count alone does not say which texture went; drawing t1 without an upload proves
            // that it was kept.
            Assert.Equal(uploads, cache.Uploads);
            Frames(1, t[0], t[1], t[2], t[3]);
            Assert.Equal(uploads + 1, cache.Uploads);
            // Back over the budget, yet nothing is dropped, because all four were drawn in the
            // frame that just ended.
            Assert.Equal(4 * Bytes, cache.Bytes);
        }
    }
}
