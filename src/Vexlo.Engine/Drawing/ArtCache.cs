using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Vexlo.Engine;

/// <summary>
/// Vector art as Skia keeps it after reading the SVG, stored on disk so that later runs skip the
/// SVG reader (its first use is the largest part of a start, and it is a large library to load).
/// An entry is named by a hash of the SVG text, the Skia version and this format, so an edited
/// file or a new Skia never meets an old entry. A missing, unreadable or damaged entry is read
/// from the SVG again and written anew; a cache that cannot be written is simply not used.
/// The folder is the game's own (under its data folder), trusted like its save files.
/// </summary>
public sealed class ArtCache
{
    const int Format = 1;
    static readonly string Salt = $"{Format}:{typeof(SKPicture).Assembly.GetName().Version}:";

    /// <summary>Far above any stored picture (the largest is a few tens of KB); a bigger entry is not read.</summary>
    const int MaxEntryBytes = 16 << 20;

    readonly string _folder;

    public ArtCache(string folder) => _folder = folder;

    /// <summary>The cache the game's art is read through; null (tests, tools) reads every SVG itself.</summary>
    public static ArtCache? Current { get; set; }

    public string Folder => _folder;

    /// <summary>Whether any entry is stored (a first run has none, so it warms the SVG reader up instead).</summary>
    public bool HasEntries => Directory.Exists(_folder) && Directory.EnumerateFiles(_folder, "*.skp").Any();

    /// <summary>Entries read and written in this run (for the checks).</summary>
    public int Hits => _hits;
    public int Writes => _writes;
    int _hits, _writes;

    string EntryPath(string svgText)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(Salt + svgText));
        return Path.Combine(_folder, Convert.ToHexString(hash, 0, 16).ToLowerInvariant() + ".skp");
    }

    /// <summary>The picture stored for this SVG text, or null.</summary>
    internal SKPicture? TryLoad(string svgText)
    {
        string path = EntryPath(svgText);
        try
        {
            if (!File.Exists(path)) return null;
            using var data = SKData.CreateCopy(FileChecks.ReadAllBytes(path, MaxEntryBytes));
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
            Directory.CreateDirectory(_folder);
            using var data = picture.Serialize();
            // Written aside and moved in, so a reader never meets half an entry (a torn one fails to read and is redone).
            string path = EntryPath(svgText), temp = $"{path}.{Guid.NewGuid():N}.tmp";
            File.WriteAllBytes(temp, data.AsSpan().ToArray());
            File.Move(temp, path, overwrite: true);
            Interlocked.Increment(ref _writes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk costs the next run its head start, nothing else.
        }
    }
}
