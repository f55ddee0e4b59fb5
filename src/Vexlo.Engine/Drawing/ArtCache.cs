using System.Security.Cryptography;
using System.Text;
using SkiaSharp;
using Vexlo.Engine.Content;
using Vexlo.Engine.Core;
using Vexlo.Engine.Storage;

namespace Vexlo.Engine.Drawing;

/// <summary>
/// Vector art as Skia keeps it after reading the SVG, stored on disk so that later runs skip the
/// SVG reader (its first use is the largest part of a start, and it is a large library to load).
/// An entry is named by a hash of the SVG text, the Skia version and this format, so an edited
/// file or a new Skia never meets an old entry. The entry holds the whole hash and the picture's
/// length before the picture, and is only used when both match: a renamed, swapped or cut-off entry
/// is read from the SVG again and written anew. A cache that cannot be written is simply not used.
/// <see cref="Prune"/> removes the entries no current art names.
/// </summary>
public sealed class ArtCache
{
    const int Format = 2;
    const string Extension = ".skp";
    static readonly string Salt = $"{Format}:{typeof(SKPicture).Assembly.GetName().Version}:";

    /// <summary>The source hash (32 bytes), then the picture's length (4 bytes, little-endian).</summary>
    const int HeaderBytes = 36;

    /// <summary>Far above any stored picture (the largest is a few tens of KB); a bigger entry is not read.</summary>
    const int MaxEntryBytes = 16 << 20;

    readonly string _folder;

    public ArtCache(string folder) => _folder = folder;

    /// <summary>The cache the game's art is read through; null (tests, tools) reads every SVG itself. Kept in the process state.</summary>
    public static ArtCache? Current
    {
        get => ProcessState.Shared.Part<Slot>().Cache;
        set => ProcessState.Shared.Part<Slot>().Cache = value;
    }

    sealed class Slot
    {
        public ArtCache? Cache;
    }

    public string Folder => _folder;

    /// <summary>Whether any entry is stored (a first run has none, so it warms the SVG reader up instead).</summary>
    public bool HasEntries => Directory.Exists(_folder) && Directory.EnumerateFiles(_folder, "*" + Extension).Any();

    /// <summary>Entries read and written in this run (for the checks).</summary>
    public int Hits => _hits;
    public int Writes => _writes;
    int _hits, _writes;

    static byte[] SourceHash(string svgText) => SHA256.HashData(Encoding.UTF8.GetBytes(Salt + svgText));

    static string EntryName(byte[] hash) => Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + Extension;

    /// <summary>
    /// Whether an SVG's picture is worth storing: not one with text, whose stored picture carries
    /// its own copy of the font (about 1 MB to read, and held again by every picture read back),
    /// where the SVG reader with its shared fonts reads the SVG itself in well under a millisecond.
    /// </summary>
    public static bool Keeps(string svgText) => !svgText.Contains("<text", StringComparison.Ordinal);

    /// <summary>The picture stored for this SVG text, or null.</summary>
    internal SKPicture? TryLoad(string svgText)
    {
        byte[] hash = SourceHash(svgText);
        string path = Path.Combine(_folder, EntryName(hash));
        try
        {
            if (!File.Exists(path)) return null;
            byte[] entry = FileChecks.ReadAllBytes(path, MaxEntryBytes);
            // An entry proves it was made from this SVG text, and that it is whole.
            if (entry.Length < HeaderBytes || !entry.AsSpan(0, 32).SequenceEqual(hash)) return null;
            if (BitConverter.ToInt32(entry, 32) != entry.Length - HeaderBytes) return null;
            using var data = SKData.CreateCopy(entry.AsSpan(HeaderBytes));
            var picture = SKPicture.Deserialize(data);
            if (picture == null || picture.CullRect.Width <= 0 || picture.CullRect.Height <= 0)
            {
                picture?.Dispose();
                return null;
            }
            Interlocked.Increment(ref _hits);
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    internal void Store(string svgText, SKPicture picture)
    {
        try
        {
            byte[] hash = SourceHash(svgText);
            using var data = picture.Serialize();
            var entry = new byte[HeaderBytes + data.Size];
            hash.CopyTo(entry, 0);
            BitConverter.TryWriteBytes(entry.AsSpan(32), (int)data.Size);
            data.AsSpan().CopyTo(entry.AsSpan(HeaderBytes));
            // Not flushed to the disk: an entry a power cut tears fails its length check and is redone.
            AtomicFile.Write(Path.Combine(_folder, EntryName(hash)), entry, durable: false);
            Interlocked.Increment(ref _writes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk costs the next run its head start, nothing else.
        }
    }

    /// <summary>
    /// Removes every entry that none of <paramref name="svgTexts"/> names (art since edited or
    /// removed, entries of an older format or Skia, art no longer kept: see <see cref="Keeps"/>) and the temporary files of killed runs; other
    /// files are left alone. Returns how many files went.
    /// </summary>
    public int Prune(IEnumerable<string> svgTexts)
    {
        if (!Directory.Exists(_folder)) return 0;
        var named = svgTexts.Where(Keeps).Select(t => EntryName(SourceHash(t))).ToHashSet(StringComparer.Ordinal);
        int removed = AtomicFile.ClearStaleTempFiles(_folder);
        try
        {
            foreach (var f in Directory.EnumerateFiles(_folder, "*" + Extension))
            {
                if (named.Contains(Path.GetFileName(f))) continue;
                File.Delete(f);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not go now goes at a later start.
        }
        return removed;
    }

    /// <summary>The texts of every SVG file under a content folder: the art the game can name.</summary>
    /// <remarks>An SVG that cannot be read names nothing (its scene reports it).</remarks>
    public static IEnumerable<string> SvgTextsUnder(string contentRoot)
    {
        foreach (var f in Directory.EnumerateFiles(contentRoot, "*.svg", SearchOption.AllDirectories))
        {
            string? text = null;
            try { text = Encoding.UTF8.GetString(FileChecks.ReadAllBytes(f, ContentFile.MaxSvgBytes)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (text != null) yield return text;
        }
    }
}
