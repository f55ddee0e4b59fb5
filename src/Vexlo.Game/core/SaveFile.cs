namespace Vexlo.Game;

/// <summary>
/// The save file on disk. A save is written to a temporary file beside it and renamed over it, so a
/// crash or a full disk mid-save leaves the previous good copy; a file that fails to load is copied
/// aside before anything can overwrite it.
/// </summary>
public static class SaveFile
{
    /// <summary>Far above any real save (a few kilobytes); a bigger file is not ours and is not read into memory.</summary>
    public const long MaxBytes = 1 << 20;

    public const string TempSuffix = ".tmp";
    public const string CorruptSuffix = ".corrupt";

    /// <summary>Writes the bytes as the file's new content, all or nothing.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        string temp = path + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true); // a rename: readers see the old file or the new one, never half
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            throw new SaveDataException($"the save file cannot be written ({e.Message})", e);
        }
    }

    /// <summary>The file's bytes; an unreadable or oversized file throws.</summary>
    public static byte[] Read(string path)
    {
        try
        {
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (fs.Length > MaxBytes) throw new SaveDataException($"the save file is {fs.Length} bytes, more than a save can be");
            var bytes = new byte[fs.Length];
            fs.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveDataException($"the save file cannot be read ({e.Message})", e);
        }
    }

    /// <summary>
    /// Copies a file that failed to load to "&lt;name&gt;.corrupt" (or a numbered name when an older,
    /// different copy is already there), so the player's data can still be recovered by hand.
    /// Returns the copy's path, or null when no copy could be made.
    /// </summary>
    public static string? KeepAside(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            for (int n = 0; n < 100; n++)
            {
                string aside = path + CorruptSuffix + (n == 0 ? "" : "." + n);
                if (!File.Exists(aside))
                {
                    File.Copy(path, aside);
                    return aside;
                }
                if (SameContent(path, aside)) return aside; // already kept
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static bool SameContent(string a, string b)
    {
        using var fa = File.OpenRead(a);
        using var fb = File.OpenRead(b);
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

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
