/*
 * Supplies the release archives to the tests and offers the helpers they share for listing an
 * archive and running a program. The constructor either adopts a given folder or runs the publish
 * script into a temporary one, and records a failure instead of throwing, so that tests assert
 * Published first and show PublishOutput as the reason. Dispose removes only a folder made here.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The players' archives, made once by scripts/publish.sh for every release test (a publish takes a
/// minute or two). VEXLO_RELEASE_DIST=DIR tests the archives already in DIR instead.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    /// <summary>
    /// Null when the folder came from the environment variable; that folder belongs to the caller
    /// and must survive Dispose.
    /// </summary>
    readonly string? _made;

    public ReleaseArchives()
    {
        Dist = Environment.GetEnvironmentVariable("VEXLO_RELEASE_DIST") ?? "";
        if (Dist.Length > 0) return;
        _made = Directory.CreateTempSubdirectory("vexlo-dist-").FullName;
        Dist = _made;
        var publish = Run("bash", [Path.Combine(RepositoryRoot(), "scripts", "publish.sh"), Dist, "linux-x64", "win-x64"], new Dictionary<string, string?>());
        PublishOutput = $"exit code {publish.ExitCode}:\n{publish.Output}";
        Published = publish.ExitCode == 0;
    }

    public string Dist { get; }
    /// <summary>
    /// Stays true for a given folder, where no publish runs.
    /// </summary>
    public bool Published { get; } = true;
    public string PublishOutput { get; } = "";

    public string Linux => Path.Combine(Dist, "Vexlo-linux-x64.tar.gz");
    public string Windows => Path.Combine(Dist, "Vexlo-win-x64.zip");

    public void Dispose()
    {
        if (_made != null) Directory.Delete(_made, recursive: true);
    }

    /// <summary>The paths of the files in a .tar.gz or .zip archive.</summary>
    public static List<string> Entries(string archive)
    {
        var names = new List<string>();
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            // A folder's entry in a zip has a path ending in a slash and so an empty Name.
            names.AddRange(zip.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName));
            return names;
        }
        using var file = File.OpenRead(archive);
        using var gz = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gz);
        while (tar.GetNextEntry() is { } entry)
            if (entry.EntryType is TarEntryType.RegularFile or TarEntryType.V7RegularFile) names.Add(entry.Name);
        return names;
    }

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vexlo.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root (Vexlo.slnx) was not found above the tests");
    }

    public static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, IDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Added to the inherited environment; a null value removes the variable from the child.
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs. If one were left unread, the child would
        // block once it filled and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within 10 minutes");
        }
        // All of stdout comes first, then stderr, so the text does not show how their lines
        // interleaved.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
