namespace Vexlo.Engine.Storage;

/// <summary>
/// One running game per data folder. The first start holds an exclusive lock on "DIR/.lock" for
/// its whole run (the system drops it when the process ends, however it ends); a second start on
/// the same folder is refused, so two copies never write over each other's saves and preferences.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = ".lock";

    readonly FileStream _held;

    DataFolderLock(FileStream held) => _held = held;

    /// <summary>Takes the folder, or returns null when another running game holds it.</summary>
    /// <exception cref="IOException">the folder cannot be made or the lock file cannot be written</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking lock (flock on Unix, a share mode on Windows).
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            using (var w = new StreamWriter(fs, leaveOpen: true)) w.Write(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            fs.Flush();
            return new DataFolderLock(fs);
        }
        catch (IOException) when (File.Exists(path) && IsHeldElsewhere(path))
        {
            return null;
        }
    }

    static bool IsHeldElsewhere(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    public void Dispose() => _held.Dispose();
}
