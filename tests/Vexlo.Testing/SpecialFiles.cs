namespace Vexlo.Testing;

/// <summary>Things that are not regular files, put where the game expects one: a pipe, a link to /dev/zero.</summary>
public static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new IOException($"mkfifo {path} failed");
    }

    public static void LinkToDevZero(string path) => File.CreateSymbolicLink(path, "/dev/zero");

    /// <summary>
    /// Runs a read on a worker and returns what it threw (null if nothing). A read still running after
    /// <paramref name="seconds"/> fails the test; a pipe it blocks on is opened and closed by a writer
    /// first, so the blocked read ends and does not outlive the test.
    /// </summary>
    public static Exception? ReadEnds(Action read, string fifoToRelease, double seconds = 5)
    {
        var task = Task.Run(read);
        if (Task.WaitAny([task], TimeSpan.FromSeconds(seconds)) < 0)
        {
            Release(fifoToRelease);
            throw new TimeoutException($"the read of {fifoToRelease} did not end within {seconds} s");
        }
        return task.Exception?.InnerException;
    }

    static void Release(string path)
    {
        try
        {
            if (new FileInfo(path).LinkTarget != null) return;
            using var w = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
        catch (IOException) { }
    }
}
