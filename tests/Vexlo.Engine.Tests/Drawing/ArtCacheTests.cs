/*
 * Checks a disk cache of parsed SVG pictures by storing entries in a temporary folder, sometimes
 * spoiling the files by hand, and asking for them again. Lookups go by the SVG text itself, so the
 * tests vary one colour to get a second, unrelated entry. Most tests call the cache directly. Two
 * also set the static ArtCache.Current, which SvgRasterizer.Parse reads and fills, and they must
 * put the previous value back in a finally block so that later tests don't write to a deleted
 * folder.
 */
using System.Security.Cryptography;
using Vexlo.Engine.Drawing;

namespace Vexlo.Engine.Tests.Drawing;

/// <summary>Stored art must draw exactly as the SVG does, and a bad entry or folder must cost nothing but time.</summary>
public sealed class ArtCacheTests : IDisposable
{
    const string Svg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="120" height="80" viewBox="0 0 120 80">
          <defs><linearGradient id="g" x1="0" y1="0" x2="0" y2="1"><stop offset="0" stop-color="#FFB020"/><stop offset="1" stop-color="#F0524A"/></linearGradient></defs>
          <rect x="4" y="4" width="112" height="72" rx="18" fill="url(#g)" stroke="#2A2340" stroke-width="6"/>
          <circle cx="60" cy="40" r="20" fill="#FFFFFF" opacity="0.6"/>
        </svg>
        """;

    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Reduces a picture to a string of its bounds, its size in pixels and a hash of the pixels, so
    /// two pictures compare equal only if they draw alike at this scale.
    /// </summary>
    static string Drawn(SkiaSharp.SKPicture picture)
    {
        var tex = SvgRasterizer.Rasterize(picture, 1.5f, "test");
        return $"{picture.CullRect} {tex.Width}x{tex.Height} {Convert.ToHexString(SHA256.HashData(tex.Pixels))}";
    }

    [Fact]
    public void A_stored_picture_draws_pixel_for_pixel_as_the_svg_and_an_edited_svg_misses()
    {
        var cache = new ArtCache(_dir.File("art"));
        Assert.Null(cache.TryLoad(Svg));
        var parsed = SvgRasterizer.Parse(Svg, "card.svg");
        cache.Store(Svg, parsed);

        var stored = cache.TryLoad(Svg);
        Assert.NotNull(stored);
        Assert.Equal(Drawn(parsed), Drawn(stored!));
        // One changed colour is a different text, so the entry stored for the old one must not be
        // found.
        Assert.Null(cache.TryLoad(Svg.Replace("#FFB020", "#4FC3F7")));
        // A second cache over the same folder sees the entry, so it is on disk and not just in the
        // first object's memory.
        Assert.True(new ArtCache(_dir.File("art")).HasEntries);
    }

    [Theory]
    [InlineData(0)]     // an empty file
    [InlineData(7)]     // cut short
    [InlineData(-1)]    // noise
    public void A_damaged_entry_reads_as_missing(int keep)
    {
        var cache = new ArtCache(_dir.File("art"));
        cache.Store(Svg, SvgRasterizer.Parse(Svg, "card.svg"));
        string entry = Directory.GetFiles(_dir.File("art"), "*.skp").Single();
        byte[] bytes = File.ReadAllBytes(entry);
        // Zero or more keeps that many leading bytes; -1 writes 512 patterned bytes instead, where
        // the cast wraps past 255 (i = 7 gives 259, stored as 3).
        File.WriteAllBytes(entry, keep >= 0 ? bytes[..Math.Min(keep, bytes.Length)] : Enumerable.Range(0, 512).Select(i => (byte)(i * 37)).ToArray());
        Assert.Null(cache.TryLoad(Svg));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_stores_nothing_and_throws_nothing()
    {
        // A plain file already holds the folder's name, so creating the directory fails.
        File.WriteAllText(_dir.File("art"), "a file where the folder should be");
        var cache = new ArtCache(_dir.File("art"));
        cache.Store(Svg, SvgRasterizer.Parse(Svg, "card.svg"));
        Assert.Null(cache.TryLoad(Svg));
        Assert.Equal(0, cache.Writes);
        Assert.False(cache.HasEntries);
    }

    [Fact]
    public void Swapped_entries_are_not_drawn_for_each_other_but_read_as_missing()
    {
        string other = Svg.Replace("#FFB020", "#4FC3F7");
        var cache = new ArtCache(_dir.File("art"));
        cache.Store(Svg, SvgRasterizer.Parse(Svg, "a.svg"));
        string a = Directory.GetFiles(_dir.File("art"), "*.skp").Single();
        cache.Store(other, SvgRasterizer.Parse(other, "b.svg"));
        string b = Directory.GetFiles(_dir.File("art"), "*.skp").Single(f => f != a);
        // File.Move will not overwrite an existing file, so the exchange goes through a third
        // name. Afterwards each entry is intact but holds the other picture.
        File.Move(a, a + ".swap");
        File.Move(b, a);
        File.Move(a + ".swap", b);

        Assert.Null(cache.TryLoad(Svg));
        Assert.Null(cache.TryLoad(other));
        // Read through the cache, each is rebuilt from its SVG and stored right.
        var previous = ArtCache.Current;
        ArtCache.Current = cache;
        try
        {
            // Arguments are evaluated left to right: Parse first finds the entry unusable and
            // stores it again, and only then can TryLoad return it.
            Assert.Equal(Drawn(SvgRasterizer.Parse(Svg, "a.svg")), Drawn(cache.TryLoad(Svg)!));
        }
        finally
        {
            ArtCache.Current = previous;
        }
    }

    [Fact]
    public void Pruning_keeps_the_entries_of_the_art_named_and_removes_the_rest_and_stale_temporary_files()
    {
        string other = Svg.Replace("#FFB020", "#4FC3F7");
        var cache = new ArtCache(_dir.File("art"));
        cache.Store(Svg, SvgRasterizer.Parse(Svg, "a.svg"));
        cache.Store(other, SvgRasterizer.Parse(other, "b.svg"));
        File.WriteAllText(_dir.File("art/0123.skp.999999-1.tmp"), "left by a killed run");
        File.WriteAllText(_dir.File("art/notes.txt"), "not an entry: left alone");

        // The two removed are the entry of the recoloured SVG and the leftover .tmp file.
        Assert.Equal(2, cache.Prune([Svg]));

        Assert.NotNull(cache.TryLoad(Svg));
        Assert.Null(cache.TryLoad(other));
        // Entry names are not known here, so an .skp file is shown as "a"; sorting makes the
        // result independent of directory order.
        Assert.Equal(["a", "notes.txt"], Directory.GetFiles(_dir.File("art")).Select(f => Path.GetExtension(f) == ".skp" ? "a" : Path.GetFileName(f)).Order());
    }

    [Fact]
    public void Art_with_text_is_read_from_its_svg_not_stored_and_an_older_runs_entry_of_it_is_pruned()
    {
        const string Lettered = """
            <svg xmlns="http://www.w3.org/2000/svg" width="50" height="50">
              <rect width="50" height="50" fill="#F0524A"/><text x="25" y="38" font-family="sans-serif" font-size="32" fill="#FFFFFF" text-anchor="middle">A</text>
            </svg>
            """;
        var cache = new ArtCache(_dir.File("art"));
        var previous = ArtCache.Current;
        ArtCache.Current = cache;
        try
        {
            // With Current set, parsing stores what may be stored: the plain card gets an entry,
            // the lettered block does not.
            var lettered = SvgRasterizer.Parse(Lettered, "block_A.svg");
            SvgRasterizer.Parse(Svg, "card.svg");
            Assert.Null(cache.TryLoad(Lettered));
            Assert.NotNull(cache.TryLoad(Svg));

            cache.Store(Lettered, lettered); // as an older run did
            Assert.NotNull(cache.TryLoad(Lettered));
            // The lettered SVG is in the list of art to keep, yet its entry must go, because text
            // art may not stay stored.
            cache.Prune([Lettered, Svg]);
            Assert.Null(cache.TryLoad(Lettered));
            Assert.NotNull(cache.TryLoad(Svg));
        }
        finally
        {
            ArtCache.Current = previous;
        }
    }
}
