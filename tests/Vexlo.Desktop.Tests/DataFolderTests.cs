using System.Diagnostics;
using System.Security.Cryptography;
using Vexlo.Engine.Storage;

namespace Vexlo.Desktop.Tests;

/// <summary>One data folder serves one running game: a second start on it says so and writes nothing.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DataFolderTests(XvfbServer xvfb) : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("vexlo-folder-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Data => Path.Combine(_dir, "data");

    [Fact]
    public void A_second_start_on_a_folder_in_use_says_so_in_its_window_exits_3_and_writes_nothing()
    {
        using var first = DesktopProgram.Start(xvfb.Display, ["--scene", "Sample", "--frames", "100000", "--data-dir", Data, "--eu-check-url", "off"]);
        try
        {
            WaitUntilHeld(first);
            var before = SettledSnapshot();

            string shot = Path.Combine(_dir, "second.png");
            var second = DesktopProgram.Run(xvfb.Display, ["--scene", "Sample", "--frames", "20", "--screenshot", shot, "--data-dir", Data, "--eu-check-url", "off"]);

            Assert.True(second.ExitCode == 3, $"exit code {second.ExitCode}; stderr:\n{second.Stderr}");
            Assert.Contains("another running Vexlo uses the data folder", second.Stderr, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot());
            using var pic = new Picture(shot);
            // The sentence: white glyphs across the middle of the menu gradient.
            float white = 0;
            for (int dx = -200; dx <= 200; dx += 40) white += pic.ShareNear(new(pic.Width / 2f + dx, pic.Height / 2f), 30, "#FFFFFF", 40);
            Assert.True(white / 11 > 0.05f, $"no message in the window ({white / 11:P0} white around the middle)");
            Assert.True(pic.ShareNear(new(pic.Width / 2f, 20), 10, "#2B2D5C", 24) > 0.8f, "no menu background at the top");
            Assert.True(File.Exists(Path.Combine(Data, DataFolderLock.FileName)), "the first game holds no lock on its data folder");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
    }

    // The first game writes its process id into the lock file once it holds it (probing it would race the game for it).
    void WaitUntilHeld(Process first)
    {
        var lockFile = new FileInfo(Path.Combine(Data, DataFolderLock.FileName));
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < TimeSpan.FromSeconds(30) && !first.HasExited)
        {
            lockFile.Refresh();
            if (lockFile.Exists && lockFile.Length > 0) return;
            Thread.Sleep(100);
        }
    }

    // The folder once the first game's start-up writes are done (nothing changed for a second).
    SortedDictionary<string, string> SettledSnapshot()
    {
        var last = Snapshot();
        for (int i = 0; i < 30; i++)
        {
            Thread.Sleep(1000);
            var now = Snapshot();
            if (now.SequenceEqual(last)) return now;
            last = now;
        }
        return last;
    }

    // Every file of the data folder (the cache too) with its time and a hash of its content (the held lock file by its time and length).
    SortedDictionary<string, string> Snapshot() =>
        new(Directory.EnumerateFiles(Data, "*", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(Data, f),
            f => Path.GetFileName(f) == DataFolderLock.FileName
                ? $"{File.GetLastWriteTimeUtc(f):O} {new FileInfo(f).Length}"
                : $"{File.GetLastWriteTimeUtc(f):O} {Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))}"), StringComparer.Ordinal);
}
