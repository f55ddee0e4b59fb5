using System.Security.Cryptography;
using Vexlo.Engine.Core;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>The budget changes what every sprite keeps, so these run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SpriteRasterBudgetCollection
{
    public const string Name = "Sprite raster budget";
}

/// <summary>Art that is no longer drawn is let go past the budget, and comes back the same when drawn again.</summary>
[Collection(SpriteRasterBudgetCollection.Name)]
public sealed class SpriteRasterCacheTests : IDisposable
{
    const string Svg = """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><circle cx="100" cy="100" r="90" fill="#FFB020" stroke="#2A2340" stroke-width="8"/></svg>""";

    readonly long _budget = SpriteRasterCache.Budget;

    public void Dispose() => SpriteRasterCache.Budget = _budget;

    static void Frames(long n)
    {
        for (long i = 0; i < n; i++) SpriteRasterCache.FrameDone();
    }

    static string Hash(Texture t) => Convert.ToHexString(SHA256.HashData(t.Pixels));

    [Fact]
    public void Past_the_budget_sizes_not_drawn_lately_go_and_come_back_identical()
    {
        // 20 sprites of 160 KB at scale 1: the budget holds about 6 of them.
        SpriteRasterCache.Budget = 1 << 20;
        var sprites = Enumerable.Range(0, 20).Select(i => Sprite.FromSvg($"ball{i}.svg", Svg)).ToArray();
        string first = Hash(sprites[0].GetTexture(1f));
        for (int i = 1; i < sprites.Length; i++)
        {
            Frames(SpriteRasterCache.KeepFrames + 1); // each one is shown by a scene of its own
            sprites[i].GetTexture(1f);
        }
        Assert.True(SpriteRasterCache.Bytes <= (1 << 20) + 200_000, $"{SpriteRasterCache.Bytes} bytes held over a 1 MiB budget");
        Assert.Equal(0, sprites[0].RasterisedSizes);  // the oldest went
        Assert.Equal(1, sprites[^1].RasterisedSizes); // the latest stays
        Assert.Equal(first, Hash(sprites[0].GetTexture(1f)));
        Assert.Equal(1, sprites[0].RasterisedSizes);
    }

    [Fact]
    public void Sizes_drawn_in_the_last_frames_stay_even_past_the_budget()
    {
        SpriteRasterCache.Budget = 1 << 18; // less than two sprites
        var scene = Enumerable.Range(0, 8).Select(i => Sprite.FromSvg($"big{i}.svg", Svg)).ToArray();
        foreach (var s in scene) s.GetTexture(1f);
        Frames(SpriteRasterCache.KeepFrames / 2);
        foreach (var s in scene) s.GetTexture(1f); // still on screen
        Sprite.FromSvg("one-more.svg", Svg).GetTexture(1f);
        Assert.All(scene, s => Assert.Equal(1, s.RasterisedSizes));
    }
}

/// <summary>Large still sprites are rasterised at exactly their shown size when the display asks for it.</summary>
[Collection(SpriteRasterBudgetCollection.Name)]
public sealed class PixelExactSpriteTests
{
    const string Scene = """
        objects:
          - name: Main Camera
            position: [0, 0, -10]
            components:
              - Camera: { orthographicSize: 5 }
          - name: Room
            components:
              - SpriteRenderer: { sprite: art/common/sky.svg }
        """;

    [Fact]
    public void A_still_background_turns_pixel_exact_and_a_moving_one_keeps_its_steps()
    {
        using var host = TestKit.Scene(Scene);
        var draw = host.Runtime.Draw;
        draw.RasterScale = 0.5f;
        draw.PixelExactArt = true;
        var room = host.Get("Room");
        Texture Shown()
        {
            host.Step();
            return host.Drawn.Items.ToArray().Single(d => d.Source is SpriteRenderer).Texture!;
        }

        Assert.False(Shown().IsPixelExact); // not yet still
        for (int i = 0; i < SpriteRenderer.ExactAfterFrames; i++) Shown();
        var exact = Shown();
        Assert.True(exact.IsPixelExact);
        // 1,920 drawing pixels high at half scale: 960 texels.
        Assert.InRange(exact.Height, 960, 961);

        // Growing every frame (a zoom): back to the shared steps, no raster per frame.
        int sizes = room.GetComponent<SpriteRenderer>()!.sprite!.RasterisedSizes;
        for (int i = 0; i < 20; i++)
        {
            room.Transform.LocalScale = new System.Numerics.Vector3(1 + (i + 1) * 0.01f, 1 + (i + 1) * 0.01f, 1);
            Assert.False(Shown().IsPixelExact);
        }
        Assert.True(room.GetComponent<SpriteRenderer>()!.sprite!.RasterisedSizes <= sizes + 1);
    }

    [Fact]
    public void Two_sizes_of_one_sprite_in_one_frame_do_not_take_turns_rasterising()
    {
        var sprite = Sprite.FromSvg("wall.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="400" height="300"><rect width="400" height="300" fill="#8A5A3C"/></svg>""");
        var a = sprite.GetExactTexture(1f);
        var b = sprite.GetExactTexture(0.8f); // another renderer, same frame
        Assert.True(a.IsPixelExact);
        Assert.False(b.IsPixelExact);
        Assert.Same(a, sprite.GetExactTexture(1f));
        SpriteRasterCache.FrameDone();
        var c = sprite.GetExactTexture(0.8f); // the first size left the screen: the exact size moves on
        Assert.True(c.IsPixelExact);
        Assert.Equal((320, 240), (c.Width, c.Height));
    }
}
