using System.Globalization;

namespace Vexlo.Engine.Storage;

/// <summary>
/// The one way the game writes a whole file: into a temporary file beside it, flushed to the disk,
/// then renamed over the old one. A crash or a full disk leaves the old file whole, and a failed
/// write leaves no temporary file behind. Each process and thread writes its own temporary file
/// ("name.PID-THREAD.tmp"), so two writers never share one; those a killed run left behind are
/// cleared at the next start (<see cref="ClearStaleTempFiles"/>).
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Writes the bytes as the file's new content, all or nothing; failures throw as the file system
    /// reports them. <paramref name="durable"/> false skips the flush to the disk (for caches that
    /// check what they read and can rebuild it): the rename still keeps readers from half a file.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, Action? beforeRename = null, bool durable = true)
    {
        string full = Path.GetFullPath(path);
        string? dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string temp = TempPathFor(full);
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: durable);
            }
            beforeRename?.Invoke();
            File.Move(temp, full, overwrite: true); // a rename: readers see the old file or the new one, never half
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The temporary file this process and thread writes <paramref name="path"/> through.</summary>
    public static string TempPathFor(string path) =>
        string.Create(CultureInfo.InvariantCulture, $"{Path.GetFullPath(path)}.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}{TempSuffix}");

    /// <summary>Whether a file name is one of our temporary files, and of which process.</summary>
    public static bool IsTempFile(string fileName, out int processId)
    {
        processId = 0;
        if (!fileName.EndsWith(TempSuffix, StringComparison.Ordinal)) return false;
        string stem = fileName[..^TempSuffix.Length];
        int dot = stem.LastIndexOf('.');
        if (dot < 0) return false;
        var parts = stem[(dot + 1)..].Split('-');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out processId)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    /// <summary>
    /// Deletes the temporary files of other processes in a folder and its subfolders: left by a run
    /// that was killed mid-write. Only call it while this process holds the folder (<see cref="DataFolderLock"/>),
    /// so no other writer is running. Returns how many went.
    /// </summary>
    public static int ClearStaleTempFiles(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        int cleared = 0;
        foreach (var f in Directory.EnumerateFiles(folder, "*" + TempSuffix, SearchOption.AllDirectories))
        {
            if (!IsTempFile(Path.GetFileName(f), out int pid) || pid == Environment.ProcessId) continue;
            try
            {
                File.Delete(f);
                cleared++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return cleared;
    }
}
