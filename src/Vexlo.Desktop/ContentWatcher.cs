namespace Vexlo.Desktop;

/// <summary>
/// Watches the content folder for --watch. The file system reports changes on its own threads;
/// they only note the time, and the main loop takes a change once the files have been quiet for a
/// moment (an editor's save is often several writes).
/// </summary>
internal sealed class ContentWatcher : IDisposable
{
    const double QuietSeconds = 0.2;

    readonly FileSystemWatcher _watcher;
    long _changedAt; // Environment.TickCount64 of the last change, 0 = none pending

    public ContentWatcher(string root)
    {
        _watcher = new FileSystemWatcher(root)
        {
            IncludeSubdirectories = true,
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.DirectoryName | NotifyFilters.Size,
        };
        _watcher.Changed += Note;
        _watcher.Created += Note;
        _watcher.Deleted += Note;
        _watcher.Renamed += Note;
        _watcher.EnableRaisingEvents = true;
    }

    void Note(object sender, FileSystemEventArgs e) => Interlocked.Exchange(ref _changedAt, Math.Max(1, Environment.TickCount64));

    /// <summary>True once per burst of changes, when it has been quiet long enough (main thread).</summary>
    public bool TakeChange()
    {
        long at = Interlocked.Read(ref _changedAt);
        if (at == 0 || Environment.TickCount64 - at < QuietSeconds * 1000) return false;
        return Interlocked.CompareExchange(ref _changedAt, 0, at) == at;
    }

    /// <summary>The content folder of the working copy (VEXLO_CONTENT, or content/ up from the working directory); null when there is none.</summary>
    public static string? WorkingContentRoot()
    {
        var env = Environment.GetEnvironmentVariable("VEXLO_CONTENT");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string c = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(c, "build.yaml"))) return c;
        }
        return null;
    }

    public void Dispose() => _watcher.Dispose();
}
