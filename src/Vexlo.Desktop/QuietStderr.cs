using System.Runtime.InteropServices;

namespace Vexlo.Desktop;

/// <summary>
/// Runs native code with its standard error sent to /dev/null (Linux): opening an audio device
/// where there is none makes ALSA print dozens of lines that mean only "no sound here", which the
/// game says once in its own words. Elsewhere the code runs as it is.
/// </summary>
internal static partial class QuietStderr
{
    const int StderrFd = 2;
    const int WriteOnly = 1;

    public static void While(Action native)
    {
        if (!OperatingSystem.IsLinux())
        {
            native();
            return;
        }
        int saved = -1, sink = -1;
        try
        {
            saved = Dup(StderrFd);
            sink = Open("/dev/null", WriteOnly);
            if (saved >= 0 && sink >= 0) Dup2(sink, StderrFd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            saved = -1;
        }
        try
        {
            native();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
            if (sink >= 0) Close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
