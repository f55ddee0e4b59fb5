namespace Vexlo.Engine.Storage;

/// <summary>
/// Files of the persistent data directory (the save file, the share picture's folder), named by a
/// plain file name: a name with a folder part or ".." is refused, and so is a file that is a link
/// leading out of the folder, so no caller reads, writes or deletes outside it.
/// </summary>
public static class DataFiles
{
    /// <summary>The full path of a file in the data directory.</summary>
    public static string PathOf(string fileName) => Resolve(AppPaths.PersistentDataPath, fileName);

    /// <summary>The full path of a file in the temporary cache directory (created when missing).</summary>
    public static string CachePathOf(string fileName)
    {
        Directory.CreateDirectory(AppPaths.TemporaryCachePath);
        return Resolve(AppPaths.TemporaryCachePath, fileName);
    }

    public static bool Exists(string fileName) => File.Exists(PathOf(fileName));

    /// <summary>
    /// A stream whose bytes become the file's whole new content when it is disposed, through
    /// <see cref="AtomicFile"/> (a kill while writing leaves the old file); the data directory is
    /// created when missing.
    /// </summary>
    public static Stream Create(string fileName) => new WrittenOnDispose(PathOf(fileName));

    sealed class WrittenOnDispose(string path) : MemoryStream
    {
        bool _written;

        protected override void Dispose(bool disposing)
        {
            if (disposing && !_written)
            {
                _written = true;
                AtomicFile.Write(path, GetBuffer().AsSpan(0, (int)Length));
            }
            base.Dispose(disposing);
        }
    }

    /// <summary>Opens an existing file for reading.</summary>
    public static FileStream Open(string fileName) => new(PathOf(fileName), FileMode.Open, FileAccess.Read, FileShare.Read);

    /// <summary>Writes the whole file through a temporary file and a rename: a crash keeps the old file whole.</summary>
    public static void WriteAllBytesAtomic(string fileName, ReadOnlySpan<byte> bytes) => AtomicFile.Write(PathOf(fileName), bytes);

    /// <summary>Deletes the file; a missing file is not an error.</summary>
    public static void Delete(string fileName) => File.Delete(PathOf(fileName));

    /// <summary>Whether a name is a plain file name (no folder part, no "..", nothing rooted).</summary>
    public static bool IsPlainName(string? fileName) =>
        !string.IsNullOrEmpty(fileName) && fileName is not ("." or "..") && fileName.IndexOfAny(['/', '\\', '\0']) < 0 && !Path.IsPathRooted(fileName);

    static string Resolve(string dir, string fileName)
    {
        ArgumentNullException.ThrowIfNull(fileName);
        if (!IsPlainName(fileName)) throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        string path = Path.Combine(dir, fileName);
        if (File.Exists(path) || Directory.Exists(path))
        {
            if (!FileChecks.IsInside(path, dir)) throw new UnauthorizedAccessException($"'{fileName}' is a link that leads out of {dir}");
        }
        return path;
    }
}
