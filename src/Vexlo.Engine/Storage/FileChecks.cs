using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vexlo.Engine.Storage;

/// <summary>
/// Checks on the files the game reads: where a path really leads once links are followed, and the
/// one opener of every file read (content, art cache, saves, preferences): only regular files, and
/// never more bytes than the caller's limit (a pipe in a save's place would block the open for ever,
/// a link to /dev/zero would be read until the memory ran out).
/// </summary>
public static class FileChecks
{
    /// <summary>The path with every symbolic link along it followed (missing parts are kept as written).</summary>
    public static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        string root = Path.GetPathRoot(full) ?? "";
        string real = root;
        foreach (var part in full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(real, part);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            var target = info.Exists && info.LinkTarget != null ? info.ResolveLinkTarget(returnFinalTarget: true) : null;
            real = target != null ? Path.GetFullPath(target.FullName) : next;
        }
        return real;
    }

    /// <summary>Whether <paramref name="path"/>, links followed, lies in <paramref name="folder"/> (links followed too).</summary>
    public static bool IsInside(string path, string folder)
    {
        string p = RealPath(path).TrimEnd(Path.DirectorySeparatorChar);
        string f = RealPath(folder).TrimEnd(Path.DirectorySeparatorChar);
        return p == f || p.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens a regular file for reading. A folder, a pipe, a socket or a device in its place is an
    /// IOException at once: the file is opened without blocking and must be seekable.
    /// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "the handle is owned by the returned stream")]
    public static FileStream OpenRegularFile(string path)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int fd = open(path, O_RDONLY | (OperatingSystem.IsLinux() ? O_NONBLOCK_LINUX : O_NONBLOCK_MAC));
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException($"'{path}' does not exist", path);
            throw new IOException($"'{path}' cannot be opened (error {errno})");
        }
        var fs = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
        if (!fs.CanSeek || RealPath(path).StartsWith("/dev/", StringComparison.Ordinal))
        {
            fs.Dispose();
            throw new IOException($"'{path}' is not a regular file");
        }
        return fs;
    }

    /// <summary>
    /// The whole file, read through <see cref="OpenRegularFile"/>. The limit counts the bytes actually
    /// read, not the length the file claims, so a file that grows while read stops there too.
    /// </summary>
    /// <exception cref="FileTooLargeException">the file holds more than <paramref name="maxBytes"/> bytes</exception>
    /// <exception cref="IOException">a missing file, a folder, a pipe, a device, or a failed read</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        using var fs = OpenRegularFile(path);
        long claimed = fs.Length;
        if (claimed > maxBytes) throw new FileTooLargeException(path, maxBytes);
        var bytes = new byte[claimed];
        int n = fs.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        if (n < bytes.Length) return bytes[..n]; // cut short while read
        // Anything beyond the claimed length (a file that grew) counts against the limit as well.
        var more = new byte[Math.Min(64 * 1024, maxBytes - n + 1)];
        using var rest = new MemoryStream();
        int got;
        while ((got = fs.Read(more)) > 0)
        {
            rest.Write(more, 0, got);
            if (n + rest.Length > maxBytes) throw new FileTooLargeException(path, maxBytes);
        }
        return rest.Length == 0 ? bytes : [.. bytes, .. rest.ToArray()];
    }

    const int O_RDONLY = 0, O_NONBLOCK_LINUX = 0x800, O_NONBLOCK_MAC = 0x4;

    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    static extern int open(string path, int flags);
}
