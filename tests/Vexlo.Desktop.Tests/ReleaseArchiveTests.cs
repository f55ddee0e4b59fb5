using SkiaSharp;

namespace Vexlo.Desktop.Tests;

/// <summary>
/// The releases as a player gets them: small archives without debug symbols, and the linux one,
/// unpacked into an empty folder, starts without an installed .NET and shows the same home screen
/// as the build the other tests run.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class ReleaseArchiveTests(XvfbServer xvfb, ReleaseArchives release) : IDisposable, IClassFixture<ReleaseArchives>
{
    const long MB = 1_000_000;
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-release-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("Vexlo-linux-x64.tar.gz", 35 * MB)]
    [InlineData("Vexlo-win-x64.zip", 45 * MB)]
    public void An_archive_carries_no_debug_symbols_and_keeps_to_its_size(string name, long limit)
    {
        Assert.True(release.Published, release.PublishOutput);
        string archive = Path.Combine(release.Dist, name);
        Assert.True(File.Exists(archive), $"no archive at {archive}:\n{release.PublishOutput}");
        var entries = ReleaseArchives.Entries(archive);
        Assert.Contains(entries, e => e.EndsWith("content/build.yaml", StringComparison.Ordinal));
        var symbols = entries.Where(e => e.EndsWith(".pdb", StringComparison.OrdinalIgnoreCase)).ToList();
        Assert.True(symbols.Count == 0, $"{name} carries debug symbols: {string.Join(", ", symbols)}");
        long size = new FileInfo(archive).Length;
        Assert.True(size <= limit, $"{name} is {size / (double)MB:F1} MB, over its {limit / MB} MB");
    }

    [Fact]
    public void Linux_archive_starts_from_an_empty_folder_to_the_home_screen()
    {
        string unpacked = Path.Combine(_dir, "player");
        Assert.True(release.Published, release.PublishOutput);
        string archive = release.Linux;
        Assert.True(File.Exists(archive), $"no archive at {archive}:\n{release.PublishOutput}");

        Directory.CreateDirectory(unpacked);
        var untar = ReleaseArchives.Run("tar", ["-C", unpacked, "-xzf", archive], new Dictionary<string, string?>());
        Assert.True(untar.ExitCode == 0, untar.Output);
        string program = Path.Combine(unpacked, "Vexlo", "Vexlo");
        foreach (var part in new[] { program, Path.Combine(unpacked, "Vexlo", "vexlo.png"), Path.Combine(unpacked, "Vexlo", "content", "build.yaml") })
            Assert.True(File.Exists(part), $"the archive has no {Path.GetRelativePath(unpacked, part)}");

        // No installed .NET on the path and no root to find one: the archive brings its own runtime.
        string shot = Path.Combine(_dir, "release.png"), reference = Path.Combine(_dir, "build.png");
        string[] common = ["--eu-check-url", "http://127.0.0.1:9/", "--frames", "120"];
        var released = ReleaseArchives.Run(program, [.. common, "--data-dir", Path.Combine(_dir, "data1"), "--screenshot", shot],
            new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["PATH"] = "/usr/bin:/bin", ["DOTNET_ROOT"] = "/nonexistent", ["VEXLO_CONTENT"] = null });
        Assert.True(released.ExitCode == 0, $"the unpacked game exited with {released.ExitCode}:\n{released.Output}");

        var built = DesktopProgram.Run(xvfb.Display, [.. common, "--data-dir", Path.Combine(_dir, "data2"), "--screenshot", reference]);
        Assert.True(built.ExitCode == 0, built.Stderr);

        AssertSameScreen(shot, reference, "the released game");
    }

    /// <summary>
    /// Under Debian's wine (test.sh installs it as root), in a Wine prefix of its own that never asks
    /// for the network: the windows archive starts and reaches the home screen of a first start.
    /// </summary>
    [Fact]
    public void Windows_archive_starts_under_wine_to_the_home_screen()
    {
        string? wine = new[] { "/usr/bin/wine", "/usr/local/bin/wine" }.FirstOrDefault(File.Exists);
        Assert.True(wine != null, "wine is not installed: ./test.sh installs Debian's wine when run as root");
        Assert.True(release.Published, release.PublishOutput);
        string unpacked = Path.Combine(_dir, "player");
        System.IO.Compression.ZipFile.ExtractToDirectory(release.Windows, unpacked);
        string program = Path.Combine(unpacked, "Vexlo", "Vexlo.exe");
        Assert.True(File.Exists(program), "the windows archive has no Vexlo/Vexlo.exe");

        // Wine shows the whole file system as drive Z:.
        static string OnZ(string path) => "Z:" + path.Replace('/', '\\');
        string shot = Path.Combine(_dir, "wine.png"), reference = Path.Combine(_dir, "build.png");
        string[] common = ["--eu-check-url", "http://127.0.0.1:9/", "--frames", "400"];
        // The test host's own .NET settings (startup hooks, its runtime's paths) would reach the game's runtime through wine.
        var env = Environment.GetEnvironmentVariables().Keys.Cast<string>()
            .Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("COREHOST_", StringComparison.Ordinal) || k.StartsWith("VSTEST", StringComparison.Ordinal))
            .ToDictionary(k => k, _ => (string?)null);
        env["DISPLAY"] = xvfb.Display;
        env["WINEPREFIX"] = Path.Combine(_dir, "prefix");
        env["WINEDEBUG"] = "-all";
        env["WINEDLLOVERRIDES"] = "mshtml=;winedbg.exe=d"; // no Gecko to fetch, no debugger to hang on a crash
        var run = ReleaseArchives.Run(wine, [program, .. common, "--data-dir", OnZ(Path.Combine(_dir, "data1")), "--screenshot", OnZ(shot)], env);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), $"the game under wine exited with {run.ExitCode}:\n{run.Output}");

        var built = DesktopProgram.Run(xvfb.Display, [.. common, "--data-dir", Path.Combine(_dir, "data2"), "--screenshot", reference]);
        Assert.True(built.ExitCode == 0, built.Stderr);
        AssertSameScreen(shot, reference, "the windows game under wine");
    }

    static void AssertSameScreen(string shot, string reference, string what)
    {
        using var a = new Picture(shot);
        using var b = new Picture(reference);
        Assert.True(a.DistinctColours() > 40, $"{what}'s home screen looks blank");
        Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
        int differing = 0;
        for (int y = 0; y < a.Height; y += 4)
            for (int x = 0; x < a.Width; x += 4)
            {
                SKColor p = a[x, y], q = b[x, y];
                if (Math.Max(Math.Abs(p.Red - q.Red), Math.Max(Math.Abs(p.Green - q.Green), Math.Abs(p.Blue - q.Blue))) > 8) differing++;
            }
        Assert.True(differing < a.Width * a.Height / 16 / 200, $"{differing} sampled pixels of {what} differ from the build's home screen");
    }
}
