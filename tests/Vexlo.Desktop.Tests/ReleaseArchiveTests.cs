/*
 * Builds the linux release with the publish script, unpacks it, runs it, and compares its home
 * screen with that of the ordinary build. The steps depend on each other, so each exit code is
 * checked before the next step starts, with the program's output in the failure message. The
 * archive, the unpacked game, both data folders and both screenshots live in one temporary folder,
 * which is deleted after the test.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The linux release as a player gets it: the publish script's archive unpacked into an empty
/// folder starts without an installed .NET and shows the same home screen as the build the other
/// tests run.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReleaseArchiveTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-release-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static string RepositoryRoot()
    {
        // Walks up from the test binaries until a folder holds the solution file. Parent is null
        // at the file system root, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vexlo.slnx"))) return d.FullName;
        throw new InvalidOperationException("the repository root (Vexlo.slnx) was not found above the tests");
    }

    static (int ExitCode, string Output) Run(string program, IEnumerable<string> args, IDictionary<string, string?> env)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Entries are laid over the inherited environment. A null value leaves that variable out
        // of the child's environment.
        foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs, since a full pipe would block it and turn
        // the wait into a timeout.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within 5 minutes");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Linux_archive_starts_from_an_empty_folder_to_the_home_screen()
    {
        string dist = Path.Combine(_dir, "dist"), unpacked = Path.Combine(_dir, "player");
        var publish = Run("bash", [Path.Combine(RepositoryRoot(), "scripts", "publish.sh"), dist, "linux-x64"], new Dictionary<string, string?>());
        Assert.True(publish.ExitCode == 0, $"publish failed:\n{publish.Output}");
        string archive = Path.Combine(dist, "Vexlo-linux-x64.tar.gz");
        Assert.True(File.Exists(archive), $"no archive at {archive}:\n{publish.Output}");

        Directory.CreateDirectory(unpacked);
        var untar = Run("tar", ["-C", unpacked, "-xzf", archive], new Dictionary<string, string?>());
        Assert.True(untar.ExitCode == 0, untar.Output);
        string program = Path.Combine(unpacked, "Vexlo", "Vexlo");
        foreach (var part in new[] { program, Path.Combine(unpacked, "Vexlo", "vexlo.png"), Path.Combine(unpacked, "Vexlo", "content", "build.yaml") })
            Assert.True(File.Exists(part), $"the archive has no {Path.GetRelativePath(unpacked, part)}");

        // No installed .NET on the path and no root to find one: the archive brings its own runtime.
        string shot = Path.Combine(_dir, "release.png"), reference = Path.Combine(_dir, "build.png");
        // The released program is started by the local Run, which does not check addresses as
        // DesktopProgram does, so the loopback address must be passed here. Sharing the arguments
        // also makes both runs stop at the same frame.
        string[] common = ["--eu-check-url", "http://127.0.0.1:9/", "--frames", "120"];
        var released = Run(program, [.. common, "--data-dir", Path.Combine(_dir, "data1"), "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = "/nonexistent", ["VEXLO_CONTENT"] = null });
        Assert.True(released.ExitCode == 0, $"the unpacked game exited with {released.ExitCode}:\n{released.Output}");

        // A data folder of its own keeps anything the first run saved from changing this home
        // screen.
        var built = DesktopProgram.Run(xvfb.Display, [.. common, "--data-dir", Path.Combine(_dir, "data2"), "--screenshot", reference]);
        Assert.True(built.ExitCode == 0, built.Stderr);

        using var a = new Picture(shot);
        using var b = new Picture(reference);
        Assert.True(a.DistinctColours() > 40, "the released game's home screen looks blank");
        // The loop below uses one set of coordinates for both pictures, so their sizes must match
        // first.
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                SKColor p = a[x, y], q = b[x, y];
                if (Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 8) differing++;
            }
        // One pixel in 16 is sampled, and fewer than one in 200 of those may differ. For a 1080 x
        // 1920 picture that is 129600 samples and a limit of 648.
        Assert.True(differing < a.Width * a.Height / 16 / 200, $"{differing} sampled pixels differ from the build's home screen");
    }
}
