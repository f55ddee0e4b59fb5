/*
 * Checks that reading sprites ahead changes neither what they draw nor which instance a scene
 * uses. One test compares fingerprints from a store that loads each SVG on demand with those from
 * a store that preloads them all; the other follows one preloaded sprite into a built scene.
 */
using System.Security.Cryptography;
using Vexlo.Engine.Content;
using Vexlo.Engine.Drawing;
using Vexlo.Engine.Hosting;

namespace Vexlo.Content.Tests;

/// <summary>Scenes read their art ahead on several threads: that must give the art read one by one.</summary>
public class ArtPreloadTests
{
    /// <summary>
    /// Joins sprite size, texture size and a pixel hash, so a difference in any one makes the
    /// strings unequal.
    /// </summary>
    static string Fingerprint(Sprite sprite)
    {
        var tex = sprite.GetTexture(0.25f);
        return $"{sprite.PixelSize} {tex.Width}x{tex.Height} {Convert.ToHexString(SHA256.HashData(tex.Pixels))}";
    }

    [Fact]
    public void Every_shipped_svg_read_in_parallel_draws_as_when_read_alone()
    {
        var root = ContentLibrary.FindContentRoot();
        var art = Directory.GetFiles(Path.Combine(root, "art"), "*.svg", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();

        var alone = new AssetStore(root);
        var expected = art.ToDictionary(a => a, a => Fingerprint(alone.Load<Sprite>(a)));

        // A separate store keeps the sprites loaded one by one out of the preloaded run.
        var together = new AssetStore(root);
        together.Preload(typeof(Sprite), art);
        // Must come before the loads below: Load also reads art that was not preloaded, so a
        // skipped file would still match.
        Assert.All(art, a => Assert.True(together.IsLoaded(typeof(Sprite), a), $"{a} was not read ahead"));
        var differing = art.Where(a => Fingerprint(together.Load<Sprite>(a)) != expected[a]).ToList();
        Assert.True(differing.Count == 0, "drawn differently when read in parallel: " + string.Join(", ", differing));
    }

    [Fact]
    public void A_scene_built_after_its_art_was_read_ahead_uses_that_art()
    {
        var lib = ContentKit.Library();
        lib.PreloadScene("Level1");
        Assert.True(lib.Assets.IsLoaded(typeof(Sprite), "art/levels/Level1/cherry.svg"));
        Assert.True(lib.Assets.IsLoaded(typeof(Sprite), "art/common/sky.svg")); // named by the level base
        var cherry = lib.Assets.Load<Sprite>("art/levels/Level1/cherry.svg");
        using var host = new HeadlessHost(lib);
        host.Load("Level1");
        // Compares by reference, so an identical-looking second copy of the cherry would not pass.
        Assert.Contains(host.Runtime.ActiveScene!.Roots.SelectMany(r => r.GetComponentsInChildren<SpriteRenderer>()), s => ReferenceEquals(s.sprite, cherry));
    }
}
