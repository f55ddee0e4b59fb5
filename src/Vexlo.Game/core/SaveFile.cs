using Vexlo.Engine.Storage;

namespace Vexlo.Game.Core;

/// <summary>
/// The save file on disk. A save is written to a temporary file beside it and renamed over it, so a
/// crash or a full disk mid-save leaves the previous good copy; a file that fails to load is copied
/// aside before anything can overwrite it.
/// </summary>
public static class SaveFile
{
    /// <summary>Far above any real save (a few kilobytes); a bigger file is not ours and is not read into memory.</summary>
    public const int MaxBytes = 1 << 20;

    public const string TempSuffix = AtomicFile.TempSuffix;

    /// <summary>How many damaged copies are kept beside the save; beyond it the oldest goes, never the newest.</summary>
    public const int KeptAsideLimit = 100;
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Writes the bytes as the file's new content, all or nothing.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        try
        {
            AtomicFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new SaveDataException($"the save file cannot be written ({e.Message})", e);
        }
    }

    /// <summary>The file's bytes; an unreadable or oversized file throws.</summary>
    public static byte[] Read(string path)
    {
        try
        {
            return FileChecks.ReadAllBytes(path, MaxBytes);
        }
        catch (FileTooLargeException)
        {
            throw new SaveDataException($"the save file holds more than {MaxBytes} bytes, more than a save can be");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"the save file cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// Copies a file that failed to load to "&lt;name&gt;.corrupt" (then ".corrupt.1", ".corrupt.2", …
    /// for later, different damaged files), so the player's data can still be recovered by hand. The
    /// newest damaged file is always kept: beyond <see cref="KeptAsideLimit"/> copies the oldest goes.
    /// Returns the copy's path, or null when no copy could be made.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var copies = KeptCopies(path);
            foreach (var (_, copy) in copies)
                if (SameContent(path, copy)) return copy; // already kept
            while (copies.Count >= KeptAsideLimit)
            {
                File.Delete(copies[0].Path);
                copies.RemoveAt(0);
            }
            int next = copies.Count == 0 ? 0 : copies[^1].Number + 1;
            string aside = path + CorruptSuffix + (next == 0 ? "" : "." + next.ToString(System.Globalization.CultureInfo.InvariantCulture));
            using (var from = FileChecks.OpenRegularFile(path))
            using (var to = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                from.CopyTo(to);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The damaged copies beside a save, oldest (lowest number) first.</summary>
    static List<(int Number, string Path)> KeptCopies(string path)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileName(path) + CorruptSuffix;
        var found = new List<(int, string)>();
        foreach (var f in Directory.EnumerateFiles(dir, stem + "*"))
        {
            string rest = Path.GetFileName(f)[stem.Length..];
            if (rest.Length == 0) found.Add((0, f));
            else if (rest[0] == '.' && int.TryParse(rest.AsSpan(1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)) found.Add((n, f));
        }
        found.Sort((x, y) => x.Item1.CompareTo(y.Item1));
        return found;
    }

    static bool SameContent(string a, string b)
    {
        using var fa = FileChecks.OpenRegularFile(a);
        using var fb = FileChecks.OpenRegularFile(b);
        if (fa.Length != fb.Length) return false;
        Span<byte> ba = stackalloc byte[4096], bb = stackalloc byte[4096];
        while (true)
        {
            int na = fa.ReadAtLeast(ba, ba.Length, throwOnEndOfStream: false);
            int nb = fb.ReadAtLeast(bb, bb.Length, throwOnEndOfStream: false);
            if (na != nb || !ba[..na].SequenceEqual(bb[..nb])) return false;
            if (na < ba.Length) return true;
        }
    }
}
